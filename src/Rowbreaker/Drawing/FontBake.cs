using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>A TrueType font rasterized into an atlas image with its mipmaps, the part of loading a font that needs no
/// window: it can run on a worker thread while the window opens, and only the upload waits for the window.</summary>
public sealed unsafe class FontBake
{
    /// <summary>raylib's own padding around TrueType glyphs in an atlas.</summary>
    private const int Padding = 4;

    private static readonly Dictionary<string, Task<FontBake?>> started = new();

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontBake(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        Count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public int Size { get; }
    public int Count { get; }

    /// <summary>Starts baking <paramref name="path"/> on a worker thread for a later <see cref="Take"/>.</summary>
    public static void Start(string path, int size, int[] codepoints)
    {
        lock (started)
        {
            if (!started.ContainsKey(path)) started[path] = Task.Run(() => Bake(path, size, codepoints));
        }
    }

    /// <summary>The bake started for <paramref name="path"/>, waited for, or one made now; null when the file
    /// cannot be read or holds no font.</summary>
    public static FontBake? Take(string path, int size, int[] codepoints)
    {
        Task<FontBake?>? task;
        lock (started) started.Remove(path, out task);
        return task != null ? task.Result : Bake(path, size, codepoints);
    }

    private static FontBake? Bake(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Made here rather than by the graphics driver: a software one spends longer on its first mipmaps
        // than on the whole bake, and here it is off the window's thread.
        Raylib.ImageMipmaps(&atlas);
        // The glyphs' own bitmaps are in the atlas now; drawing only reads the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontBake(size, codepoints.Length, glyphs, recs, atlas);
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
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
