using System.Diagnostics;
using Raylib_cs;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Languages;
using Camera = Rowbreaker.Engine.Rendering.Camera;

namespace Rowbreaker.Drawing;

/// <summary>Draws one frame: the 3D view of the main camera, world labels, the user interface,
/// the letterbox and the host's notice. Needs an open window.</summary>
public sealed class Renderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraBackground = new(20, 22, 32, 255);

    private readonly ShapeMeshes meshes;
    private readonly VertexColorShader shader;
    private readonly TextPainter text;
    private readonly SceneRenderer scene;
    private readonly WorldLabelRenderer labels;
    private readonly UiRenderer ui;
    private readonly NoticeOverlay notice;
    private readonly string? fontFolder;
    private FontAtlas? cjk;
    private readonly EdgeSmoothing? smoothing;

    /// <summary>Starts rasterizing the fonts of <paramref name="fonts"/> (a <see cref="FontFolder"/>) on worker
    /// threads, before the window is open.</summary>
    public static void PrepareFonts(string? fonts)
    {
        if (fonts == null) return;
        FontAtlas.Prepare(Path.Combine(fonts, FontFolder.RegularFont));
        FontAtlas.Prepare(Path.Combine(fonts, FontFolder.BoldFont));
    }

    /// <summary>A renderer drawing text with the fonts of <paramref name="fonts"/>, or with raylib's own font
    /// when it is null; <paramref name="smoothEdges"/> sends the 3D view through <see cref="EdgeSmoothing"/>
    /// (a window without multisampling).</summary>
    public Renderer(string? fonts, bool smoothEdges)
    {
        if (smoothEdges) smoothing = new EdgeSmoothing();
        meshes = new ShapeMeshes();
        shader = new VertexColorShader();
        var regular = fonts != null ? FontAtlas.Load(Path.Combine(fonts, FontFolder.RegularFont)) : FontAtlas.BuiltIn();
        string? boldPath = fonts != null ? Path.Combine(fonts, FontFolder.BoldFont) : null;
        var bold = File.Exists(boldPath) ? FontAtlas.Load(boldPath) : regular;
        text = new TextPainter(regular, bold);
        fontFolder = fonts;
        scene = new SceneRenderer(meshes, shader);
        labels = new WorldLabelRenderer(text);
        ui = new UiRenderer(text);
        notice = new NoticeOverlay(text);
    }

    /// <summary>Stopwatch ticks of the last frame's 3D view, world labels and interface (with the notice).</summary>
    public long SceneTicks { get; private set; }
    public long LabelTicks { get; private set; }
    public long UiTicks { get; private set; }

    /// <summary>Mesh draw calls of the last frame's 3D view.</summary>
    public int DrawCalls => scene.DrawCalls;

    public void ShowNotice(string message, float seconds) => notice.Show(message, seconds);

    /// <summary>While set, from 0 to 1: the notice has a progress bar under its line (a run being rebuilt,
    /// racing on behind it).</summary>
    public float? Progress { get => notice.Progress; set => notice.Progress = value; }

    /// <summary>The Chinese and Japanese font is baked the first time one of those languages is on, and stays
    /// behind the shipped fonts from then on.</summary>
    private void LoadCjkWhenNeeded()
    {
        if (cjk != null || fontFolder == null || !Texts.Language.UsesCjkFont) return;
        var path = Path.Combine(fontFolder, FontFolder.CjkFont);
        cjk = FontAtlas.Load(path, LanguageCatalog.CjkCodepoints());
        if (cjk == null)
        {
            DebugLog.Write("No font for " + Texts.Language.Code + " at " + path);
            cjk = text.Regular;
            return;
        }
        text.Regular.Fallback = cjk;
        if (text.Bold != text.Regular) text.Bold.Fallback = cjk;
    }

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        LoadCjkWhenNeeded();
        var camera = Camera.Main;
        var active = SceneManager.Active;
        var persistent = SceneManager.PersistentIfAny;
        long start = Stopwatch.GetTimestamp();
        bool smooth = smoothing != null && camera != null && active != null;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (smooth) smoothing!.Begin(width, height);
        var background = camera != null ? Rgba.From(camera.BackgroundColor) : NoCameraBackground;
        // The view's texture is cleared by the scene, unless its still layer's copy covers it.
        if (!smooth) Raylib.ClearBackground(background);
        if (camera != null && active != null)
            scene.Draw(camera, active, persistent, smooth ? smoothing!.Framebuffer : 0u, width, height, background);
        if (smooth) smoothing!.End();

        // 2D from here: polygons come in either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        long labelStart = Stopwatch.GetTimestamp();
        if (camera != null && active != null) labels.Draw(camera, active, persistent);
        Rlgl.DrawRenderBatchActive();
        long uiStart = Stopwatch.GetTimestamp();
        ui.Draw();
        notice.Draw(GameTime.UnscaledDeltaTime);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        long end = Stopwatch.GetTimestamp();
        SceneTicks = labelStart - start;
        LabelTicks = uiStart - labelStart;
        UiTicks = end - uiStart;
    }

    public void Dispose()
    {
        text.Dispose();
        scene.Dispose();
        smoothing?.Dispose();
        shader.Dispose();
    }
}
