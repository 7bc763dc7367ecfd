/*
 * Builds a scene with a single main camera through the harness and returns that camera, which the
 * build callback hands out through a captured variable.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Tests.Support;

/// <summary>A scene of one main camera at a point, looking at another.</summary>
public static class CameraScene
{
    public static Camera Load(Harness h, bool orthographic, Vector3 position, Vector3 target,
        float fieldOfView = 50f, float orthographicSize = 8f)
    {
        Camera cam = null!;
        h.Load("Camera", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam = go.AddComponent<Camera>();
            cam.Orthographic = orthographic;
            cam.FieldOfView = fieldOfView;
            cam.OrthographicSize = orthographicSize;
            go.Transform.Position = position;
            // LookAt works from the object's own place, so the position has to be set first.
            go.Transform.LookAt(target);
        });
        return cam;
    }
}
