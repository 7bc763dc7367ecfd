/*
 * Paints the UI over whatever is already on screen, in painter's order with no depth test of its
 * own: later shapes cover earlier ones. Draw gathers the canvases, walks each object tree and
 * sends every enabled graphic to the image or text path, then adds the focus ring and the
 * letterbox bars on top. Image shapes share one PolygonPainter, so its Frame and Color must be set
 * before a shape is emitted, and Smooth is called after each shape, before the colour changes.
 */
using System.Numerics;
using Raylib_cs;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using EngineColor = Rowbreaker.Engine.Core.Color;
using Image = Rowbreaker.Engine.UI.Image;

namespace Rowbreaker.Drawing;

/// <summary>Draws every active canvas, bottom first, each depth-first in sibling order, then the
/// letterbox bars around the canvas area.</summary>
public sealed class UiRenderer
{
    private static readonly EngineColor ShadowColor = new(0f, 0f, 0f, 0.22f);
    private static readonly Raylib_cs.Color LetterboxColor = new(14, 16, 24, 255);

    private static readonly Raylib_cs.Color FocusRingColor = new(255, 214, 64, 255);
    private static readonly Raylib_cs.Color FocusRingEdgeColor = new(20, 22, 34, 255);

    /// <summary>The focus ring's gap outside the control, corner radius and widths, in canvas units.</summary>
    private const float FocusRingGap = 12f, FocusRingRadius = 36f, FocusRingEdge = 14f, FocusRingBand = 8f;

    private readonly List<Canvas> canvases = new();
    private readonly PolygonPainter polygons = new();
    private readonly TextPainter text;

    public UiRenderer(TextPainter text) => this.text = text;

    public void Draw()
    {
        PointerRouter.CollectCanvases(canvases);
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].GameObject, true);
        // Emptying the list drops its canvas references between frames but keeps its capacity for
        // the next one.
        canvases.Clear();
        DrawFocusRing();
        DrawLetterbox();
    }

    /// <summary>A bright band with a dark edge around the focused control, seen on light and dark panels.</summary>
    private static void DrawFocusRing()
    {
        var rect = Focus.Ring;
        if (rect == null) return;
        rect.GetScreenBounds(out var min, out var max);
        float unit = Canvas.Scale;
        // The pixel minimums keep the ring visible on small screens: at scale 0.5 the gap is 6
        // pixels, at 0.2 it would be 2.4 and is held at 3.
        float grow = MathF.Max(3f, FocusRingGap * unit);
        var box = new Rectangle(min.X - grow, min.Y - grow, max.X - min.X + 2f * grow, max.Y - min.Y + 2f * grow);
        // Raylib takes roundness as a ratio from 0 to 1, so the radius is divided by the shorter
        // side, which is kept at 1 or more to avoid dividing by zero.
        float roundness = Math.Clamp(FocusRingRadius * unit / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, MathF.Max(3f, FocusRingEdge * unit), FocusRingEdgeColor);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, MathF.Max(2f, FocusRingBand * unit), FocusRingColor);
    }

    private void DrawTree(GameObject obj, bool root)
    {
        // Returning here skips the whole subtree, whereas a disabled graphic hides only itself.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // A nested canvas is drawn in its own turn, by its sort order.
        if (!root && obj.GetComponent<Canvas>() != null) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic) DrawGraphic(graphic);
        var t = obj.Transform;
        // Children come after their parent's own graphics and so appear over them.
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).GameObject, false);
    }

    private void DrawGraphic(Graphic graphic)
    {
        var rect = graphic.Rect;
        if (rect == null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var frame = new UiFrame(Canvas.CanvasToScreen(corners[0]), Canvas.CanvasToScreen(corners[1]), Canvas.CanvasToScreen(corners[3]));
        if (frame.Width < 0.5f || frame.Height < 0.5f) return;
        // Pixels per canvas unit for this element, its own and its parents' scale included.
        var size = rect.Size;
        // A 200-unit rect covering 300 pixels gives 1.5; a rect without size falls back to the
        // canvas scale instead of dividing by zero.
        float unitX = size.X > 0f ? frame.Width / size.X : Canvas.Scale;
        float unitY = size.Y > 0f ? frame.Height / size.Y : Canvas.Scale;
        switch (graphic)
        {
            case Image image:
                // The smaller scale keeps corner radius and shadow from growing too large when the
                // element is stretched along one axis.
                DrawImage(image, frame, MathF.Min(unitX, unitY));
                break;
            case Text label:
                text.Draw(frame, label.VisibleChars, label.Runs, label.Color, label.Tint, label.DrawnFontSize * unitY, label.Alignment,
                    label.Bold, label.Outline, label.BestFit, minimumSize: Text.MinimumFontSize * unitY);
                break;
        }
    }

    private void DrawImage(Image image, in UiFrame frame, float unit)
    {
        var color = image.Color * image.Tint;
        if (color.A <= 0.001f) return;
        polygons.Frame = frame;
        var size = frame.Size;
        Span<Vector2> poly = stackalloc Vector2[UiGeometry.BufferSize];
        if (image.Sprite == null)
        {
            float radius = image.CornerRadius * unit;
            // The shadow goes first to lie beneath the shape; it follows the image's alpha but
            // ignores its fill amount.
            if (image.Shadow) DrawShadow(size, radius, unit, color.A);
            int n = UiGeometry.RoundedRectangle(Vector2.Zero, size, radius, poly);
            polygons.Color = Rgba.From(color);
            UiGeometry.EmitClipped(poly[..n], new FillClip(image.FillMethod, image.FillAmount, Vector2.Zero, size), polygons);
            polygons.Smooth();
            return;
        }
        UiGeometry.ContentRect(size, image.PreserveAspect, out var min, out var content);
        // The fill is measured over the fitted content, not the whole frame, so all shapes of the
        // sprite are cut by the same bounds.
        var clip = new FillClip(image.FillMethod, image.FillAmount, min, content);
        var shapes = image.Sprite.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            polygons.Color = Rgba.From(shapes[i].Color * color);
            UiGeometry.EmitSpriteShape(shapes[i], min, content, clip, polygons);
            polygons.Smooth();
        }
    }

    /// <summary>A soft shadow: a wider faint layer and a closer darker one, offset downwards.</summary>
    private void DrawShadow(Vector2 size, float radius, float unit, float alpha)
    {
        Span<Vector2> poly = stackalloc Vector2[UiGeometry.BufferSize];
        // Y points up in the frame, hence the negative drop. At unit 1 the wide layer sits 10
        // lower and spreads 6 on each side, while the closer one sits 6 lower.
        var drop = new Vector2(0f, -MathF.Max(2f, 10f * unit));
        float spread = MathF.Max(1f, 6f * unit);
        polygons.Color = Rgba.From(ShadowColor.WithAlpha(ShadowColor.A * 0.5f * alpha));
        int n = UiGeometry.RoundedRectangle(drop - new Vector2(spread), size + new Vector2(2f * spread), radius + spread, poly);
        polygons.Fill(poly[..n]);
        polygons.Smooth();
        polygons.Color = Rgba.From(ShadowColor.WithAlpha(ShadowColor.A * alpha));
        n = UiGeometry.RoundedRectangle(drop * 0.6f, size, radius, poly);
        polygons.Fill(poly[..n]);
        polygons.Smooth();
    }

    private static void DrawLetterbox()
    {
        var offset = Canvas.Offset;
        int w = Screen.Width, h = Screen.Height;
        // Rounding down keeps the bars off partly covered canvas pixels: an offset of 100.7 gives
        // bars 100 pixels wide.
        int ox = (int)MathF.Floor(offset.X), oy = (int)MathF.Floor(offset.Y);
        if (ox > 0)
        {
            Raylib.DrawRectangle(0, 0, ox, h, LetterboxColor);
            Raylib.DrawRectangle(w - ox, 0, ox, h, LetterboxColor);
        }
        if (oy > 0)
        {
            Raylib.DrawRectangle(0, 0, w, oy, LetterboxColor);
            Raylib.DrawRectangle(0, h - oy, w, oy, LetterboxColor);
        }
    }
}
