/*
 * Shows one message at a time in a rounded panel at the top of the canvas, with an optional
 * progress bar. Show stores the text and its time. Draw must run once a frame, as it also runs the
 * clock: it takes off the elapsed time, drops the message when none is left, then paints panel,
 * text and bar, later ones on top, all fading with one alpha. The polygon painter keeps its frame
 * and colour between calls, so both are set before each shape.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Drawing;

/// <summary>A host message over everything near the top of the window for a few seconds (the save
/// file was moved aside, say), fading out at the end.</summary>
public sealed class NoticeOverlay
{
    private const float FadeSeconds = 0.8f;
    private static readonly Color Panel = new(0.1f, 0.11f, 0.16f, 0.97f);
    private static readonly Color Ink = new(1f, 0.93f, 0.6f);
    private static readonly Color Track = new(0.25f, 0.27f, 0.35f, 1f);
    private static readonly Color Fill = new(0.32f, 0.81f, 0.4f, 1f);

    private readonly PolygonPainter polygons = new();
    private readonly TextPainter text;
    private string? message;
    private float remaining;

    public NoticeOverlay(TextPainter text) => this.text = text;

    /// <summary>A bar under the line, filled from 0 to 1, or null for none.</summary>
    public float? Progress { get; set; }

    /// <summary>
    /// Replaces a message still on show and restarts the time; nothing is queued.
    /// </summary>
    public void Show(string notice, float seconds)
    {
        message = notice;
        remaining = seconds;
    }

    public void Draw(float unscaledDeltaTime)
    {
        if (message == null) return;
        remaining -= unscaledDeltaTime;
        if (remaining <= 0f)
        {
            message = null;
            return;
        }
        // Stays at 1 until the last 0.8 seconds, then falls evenly: 0.4 seconds left gives 0.5.
        float alpha = Math.Clamp(remaining / FadeSeconds, 0f, 1f);
        float scale = Canvas.Scale;
        var size = new Vector2(Canvas.Width - 80f, 230f) * scale;
        var topLeft = Canvas.Offset + new Vector2(40f, 40f) * scale;
        var frame = UiFrame.Axis(topLeft, size);
        Span<Vector2> poly = stackalloc Vector2[UiGeometry.BufferSize];
        int n = UiGeometry.RoundedRectangle(Vector2.Zero, size, 28f * scale, poly);
        polygons.Frame = frame;
        polygons.Color = Rgba.From(Panel.WithAlpha(Panel.A * alpha));
        polygons.Fill(poly[..n]);
        polygons.Smooth();
        // Room for the bar: the text then ends 160 units down the 230-unit panel, 8 above the
        // bar's top at 168.
        float textBottom = Progress != null ? 70f : 20f;
        var inner = UiFrame.Axis(topLeft + new Vector2(30f, 20f) * scale, size - new Vector2(60f, 20f + textBottom) * scale);
        text.Draw(inner, message, null, Ink.WithAlpha(alpha), Color.White, 44f * scale, TextAnchor.MiddleCenter, false, false, true);
        if (Progress is not float done) return;
        var barSize = new Vector2(size.X - 120f * scale, 28f * scale);
        var barTopLeft = topLeft + new Vector2(60f * scale, size.Y - 62f * scale);
        Bar(barTopLeft, barSize, Track.WithAlpha(alpha), poly);
        float filled = Math.Clamp(done, 0f, 1f) * barSize.X;
        // The ends are half circles, so a fill narrower than the bar's height has no room for both
        // and is left out.
        if (filled >= barSize.Y) Bar(barTopLeft, new Vector2(filled, barSize.Y), Fill.WithAlpha(alpha), poly);
    }

    private void Bar(Vector2 topLeft, Vector2 size, Color color, Span<Vector2> poly)
    {
        polygons.Frame = UiFrame.Axis(topLeft, size);
        polygons.Color = Rgba.From(color);
        int n = UiGeometry.RoundedRectangle(Vector2.Zero, size, size.Y / 2f, poly);
        polygons.Fill(poly[..n]);
        polygons.Smooth();
    }
}
