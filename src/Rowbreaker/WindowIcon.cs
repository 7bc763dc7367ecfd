using Raylib_cs;

namespace Rowbreaker;

/// <summary>The game's icon on its window, in the sizes a desktop shows in title bars, task bars and
/// window switchers. macOS takes the bundle's icon instead and ignores this.</summary>
public static class WindowIcon
{
    private static readonly string[] Resources = { "rowbreaker-32.png", "rowbreaker-64.png", "rowbreaker-128.png" };

    public static unsafe void Apply()
    {
        var images = new Image[Resources.Length];
        int count = 0;
        foreach (var name in Resources)
        {
            using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(name);
            if (stream == null) continue;
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            var image = Raylib.LoadImageFromMemory(".png", data);
            if (image.Data == null) continue;
            images[count++] = image;
        }
        if (count == 0) return;
        fixed (Image* first = images) Raylib.SetWindowIcons(first, count);
        for (int i = 0; i < count; i++) Raylib.UnloadImage(images[i]);
    }
}
