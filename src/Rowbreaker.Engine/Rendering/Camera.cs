using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

/// <summary>A view of the scene. It looks along its transform's forward axis (+Z), +Y up, +X to the
/// right of the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 300f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Layers whose colliders receive pointer events through this camera (when it is the main
    /// one) where no interface element catches the pointer.</summary>
    public int EventMask { get; set; } = ~0;

    public static float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    /// <summary>The camera tagged "MainCamera" in the active scene, else its first camera.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = SceneManager.Active;
            if (scene == null) return null;
            var cams = scene.Registered<Camera>();
            Camera? first = null;
            for (int i = 0; i < cams.Count; i++)
            {
                if (!cams[i].IsActiveAndEnabled) continue;
                if (cams[i].Tag == "MainCamera") return cams[i];
                first ??= cams[i];
            }
            return first;
        }
    }

    /// <summary>The ray through a window pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        float nx = Screen.Width > 0 ? 2f * pixel.X / Screen.Width - 1f : 0f;
        float ny = Screen.Height > 0 ? 1f - 2f * pixel.Y / Screen.Height : 0f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0);
            return (Transform.Position + Vector3.Transform(offset, rot), Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var dir = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return (Transform.Position, Vector3.Transform(dir, rot));
    }

    /// <summary>The world point under a window pixel at a depth along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 pixel, float depth)
    {
        var (origin, dir) = ScreenPointToRay(pixel);
        if (Orthographic) return origin + dir * depth;
        float along = Vector3.Dot(dir, Transform.Forward);
        return origin + dir * (along > 1e-6f ? depth / along : depth);
    }

    /// <summary>Window pixel (x, y) and depth along the view axis (z) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
            float z = MathF.Max(local.Z, 1e-4f);
            nx = local.X / (z * t * Aspect);
            ny = local.Y / (z * t);
        }
        return new Vector3((nx + 1f) / 2f * Screen.Width, (1f - ny) / 2f * Screen.Height, local.Z);
    }

    internal override void OnAttached() => Scene.Register(this);
    internal override void OnDetached() => Scene.Unregister(this);
}
