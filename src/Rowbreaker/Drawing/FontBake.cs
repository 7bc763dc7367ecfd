using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>A TrueType font rasterized into an atlas image with the glyphs' rims (see <see cref="GlyphOutline"/>)
/// and its mipmaps: the part of loading a font that needs no window. It can run on a worker thread while the
/// window opens, and only the upload waits for the window.</summary>
public sealed unsafe class FontBake
{
    private static readonly Dictionary<string, Task<FontBake?>> started = new();

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image image;

    private FontBake(int size, int padding, int count, GlyphInfo* glyphs, Rectangle* recs, Image image, int rimOffset)
    {
        Size = size;
        Padding = padding;
        Count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
        RimOffset = rimOffset;
    }

    public int Size { get; }
    public int Padding { get; }
    public int Count { get; }

    /// <summary>Where the rims sit in the atlas, below the glyphs.</summary>
    public int RimOffset { get; }

    /// <summary>Starts baking <paramref name="path"/> on a worker thread for a later <see cref="Take"/>.</summary>
    public static void Start(string path, int size, int padding, int[] codepoints)
    {
        lock (started)
        {
            if (!started.ContainsKey(path)) started[path] = Task.Run(() => Bake(path, size, padding, codepoints));
        }
    }

    /// <summary>The bake started for <paramref name="path"/>, waited for, or one made now; null when the file
    /// cannot be read or holds no font.</summary>
    public static FontBake? Take(string path, int size, int padding, int[] codepoints)
    {
        Task<FontBake?>? task;
        lock (started) started.Remove(path, out task);
        return task != null ? task.Result : Bake(path, size, padding, codepoints);
    }

    /// <summary>What raylib's font loading does, with room for the rims, which are baked from the same atlas.</summary>
    private static FontBake? Bake(string path, int size, int padding, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        int count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, count, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, padding, 1);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, count);
            if (recs != null) NativeMemory.Free(recs);
            return null;
        }
        var image = GlyphOutline.WithRims(atlas, recs, count, padding, size, out int rimOffset);
        Raylib.UnloadImage(atlas);
        // Made here rather than by the graphics driver: a software one spends longer on its first mipmaps
        // than on the whole bake, and here it is off the window's thread.
        Raylib.ImageMipmaps(&image);
        // The glyphs' own bitmaps are in the atlas now; drawing only reads the atlas.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontBake(size, padding, count, glyphs, recs, image, rimOffset);
    }

    /// <summary>The font with its atlas uploaded as a texture (needs the window); unload it with
    /// <see cref="Raylib.UnloadFont"/>.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(image),
        };
        NativeMemory.Free(image.Data);
        image = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
