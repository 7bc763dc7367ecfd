using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Support;

/// <summary>A box in window pixels, y down, as the window shows it.</summary>
internal readonly record struct PixelBox(Vector2 Min, Vector2 Max)
{
    /// <summary>The two boxes share more than <paramref name="slack"/> pixels each way.</summary>
    public bool Meets(PixelBox other, float slack = 1f) =>
        MathF.Min(Max.X, other.Max.X) - MathF.Max(Min.X, other.Min.X) > slack
        && MathF.Min(Max.Y, other.Max.Y) - MathF.Max(Min.Y, other.Min.Y) > slack;

    public bool Inside(PixelBox other, float slack = 1f) =>
        Min.X >= other.Min.X - slack && Min.Y >= other.Min.Y - slack && Max.X <= other.Max.X + slack && Max.Y <= other.Max.Y + slack;

    public PixelBox Union(PixelBox other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public static PixelBox Window => new(Vector2.Zero, new Vector2(Screen.Width, Screen.Height));

    /// <summary>Where an interface rectangle lies in the window.</summary>
    public static PixelBox Of(RectTransform rect)
    {
        rect.GetScreenBounds(out var min, out var max);
        return new PixelBox(min, max);
    }

    public override string ToString() => $"[{Min.X:0},{Min.Y:0} - {Max.X:0},{Max.Y:0}]";
}

/// <summary>What the shapes under an object cover in the window, seen through the main camera: points on each
/// drawn shape's surface (the box's corners, rings round the round shapes) projected the way the renderer does.</summary>
internal static class DrawnBounds
{
    private const int Around = 24;

    public static PixelBox? Of(GameObject root)
    {
        var renderers = new List<ShapeRenderer>();
        root.GetComponentsInChildren(renderers);
        return Of(renderers);
    }

    public static PixelBox? Of(IEnumerable<ShapeRenderer> renderers)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("No main camera.");
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Transform.WorldMatrix;
            foreach (var local in Surface(r.Shape))
            {
                var pixel = camera.WorldToScreenPoint(Vector3.Transform(local, world));
                if (pixel.Z <= 0f) continue;
                min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
                max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
                any = true;
            }
        }
        return any ? new PixelBox(min, max) : null;
    }

    /// <summary>Points on the unit shape (see <see cref="ShapeKind"/>) whose outline on screen they trace.</summary>
    private static IEnumerable<Vector3> Surface(ShapeKind shape)
    {
        switch (shape)
        {
            case ShapeKind.Box:
                for (int i = 0; i < 8; i++)
                    yield return new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                break;
            case ShapeKind.Plane:
                for (int i = 0; i < 4; i++) yield return new Vector3((i & 1) * 10f - 5f, 0f, ((i >> 1) & 1) * 10f - 5f);
                break;
            case ShapeKind.Cylinder:
                foreach (var p in Ring(0.5f, 1f)) yield return p;
                foreach (var p in Ring(0.5f, -1f)) yield return p;
                break;
            case ShapeKind.Sphere:
                foreach (var p in Ball(0f)) yield return p;
                break;
            case ShapeKind.Capsule:
                foreach (var p in Ball(0.5f)) if (p.Y >= 0.5f) yield return p;
                foreach (var p in Ball(-0.5f)) if (p.Y <= -0.5f) yield return p;
                foreach (var p in Ring(0.5f, 0.5f)) yield return p;
                foreach (var p in Ring(0.5f, -0.5f)) yield return p;
                break;
        }
    }

    private static IEnumerable<Vector3> Ring(float radius, float y)
    {
        for (int i = 0; i < Around; i++)
        {
            float a = i * MathF.Tau / Around;
            yield return new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a));
        }
    }

    /// <summary>Rings of a sphere of diameter 1 centred <paramref name="y"/> up, pole to pole.</summary>
    private static IEnumerable<Vector3> Ball(float y)
    {
        for (int ring = 0; ring <= Around / 2; ring++)
        {
            float polar = ring * MathF.PI / (Around / 2);
            float radius = 0.5f * MathF.Sin(polar);
            float height = y + 0.5f * MathF.Cos(polar);
            foreach (var p in Ring(radius, height)) yield return p;
        }
    }
}
