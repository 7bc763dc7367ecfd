using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Camera = Rowbreaker.Engine.Rendering.Camera;

namespace Rowbreaker.Drawing;

/// <summary>World labels as screen text over the 3D view, centred on their point, as tall as
/// <see cref="WorldLabel.Size"/> world units at that distance.</summary>
public sealed class WorldLabelRenderer
{
    private readonly TextPainter text;
    private readonly List<(Vector3 Screen, WorldLabel Label)> visible = new();
    private const float HighContrastScale = 1.2f;
    private const float HighContrastOutline = 2.2f;

    public WorldLabelRenderer(TextPainter text) => this.text = text;

    public void Draw(Camera camera, Scene active, Scene? persistent)
    {
        DrawScene(camera, active);
        if (persistent != null) DrawScene(camera, persistent);
    }

    private void DrawScene(Camera camera, Scene scene)
    {
        var labels = scene.Registered<WorldLabel>();
        visible.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || label.Value.Length == 0) continue;
            var screen = camera.WorldToScreenPoint(label.Transform.Position + label.Offset);
            if (PixelHeight(camera, label.Size, screen.Z) < 2f) continue;
            visible.Add((screen, label));
        }
        // Far labels first, so a nearer label is drawn over one behind it and each stays on its own object.
        visible.Sort(FarFirst);
        bool contrast = Screen.HighContrastLabels;
        foreach (var (screen, label) in visible)
        {
            float pixels = PixelHeight(camera, label.Size, screen.Z) * (contrast ? HighContrastScale : 1f);
            // A wide box: the label is centred on its point and never wraps; a width limit shrinks it instead.
            float width = label.MaxWidth > 0f ? PixelHeight(camera, label.MaxWidth, screen.Z) : Screen.Width * 4f;
            var box = new Vector2(width, pixels);
            var frame = UiFrame.Axis(new Vector2(screen.X, screen.Y) - box / 2f, box);
            text.Draw(frame, label.Value, null, contrast ? Color.White : label.Color, Color.White, pixels, TextAnchor.MiddleCenter,
                true, label.Outline || contrast, label.MaxWidth > 0f, contrast ? HighContrastOutline : 1f);
        }
        visible.Clear();
    }

    private static readonly Comparison<(Vector3 Screen, WorldLabel Label)> FarFirst = static (a, b) => b.Screen.Z.CompareTo(a.Screen.Z);

    /// <summary>Screen height in pixels of <paramref name="worldSize"/> units at <paramref name="depth"/>
    /// along the view axis; 0 behind the camera.</summary>
    public static float PixelHeight(Camera camera, float worldSize, float depth)
    {
        if (camera.Orthographic) return camera.OrthographicSize > 0f ? worldSize / (2f * camera.OrthographicSize) * Screen.Height : 0f;
        if (depth <= camera.NearClip) return 0f;
        float halfHeight = depth * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f);
        return worldSize / (2f * halfHeight) * Screen.Height;
    }
}
