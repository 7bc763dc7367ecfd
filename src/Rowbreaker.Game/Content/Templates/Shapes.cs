using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Content.Templates;

// Templates/: a definition record per kind (…Definition) and one builder per kind (…Templates) that turns a row into objects.

/// <summary>The one builder of primitives: empty nodes, shaped parts and flat materials, for the field,
/// the templates and the catalog's models alike.</summary>
internal static class Shapes
{
    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static GameObject Shape(string name, Transform? parent, ShapeKind kind, Vector3 localPosition, Vector3 scale,
        Material material, Quaternion? rotation = null)
    {
        var go = Empty(name, parent, localPosition);
        go.Transform.LocalScale = scale;
        if (rotation.HasValue) go.Transform.LocalRotation = rotation.Value;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = kind;
        renderer.Material = material;
        return go;
    }

    public static GameObject Box(string name, Transform? parent, Vector3 localPosition, Vector3 scale, Material material,
        Quaternion? rotation = null) => Shape(name, parent, ShapeKind.Box, localPosition, scale, material, rotation);

    public static GameObject Sphere(string name, Transform? parent, Vector3 localPosition, float diameter, Material material) =>
        Shape(name, parent, ShapeKind.Sphere, localPosition, new Vector3(diameter), material);

    /// <summary>A cylinder standing on its base, of the given diameter and full height.</summary>
    public static GameObject Cylinder(string name, Transform? parent, Vector3 basePosition, float diameter, float height,
        Material material) =>
        Shape(name, parent, ShapeKind.Cylinder, basePosition + new Vector3(0, height / 2f, 0),
            new Vector3(diameter, height / 2f, diameter), material);

    /// <summary>Two white eyes with dark pupils on the front (toward the hero, -z) of a face.</summary>
    public static void Eyes(Transform parent, float y, float frontZ, float spacing, float size, Material white, Material dark)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * spacing / 2f;
            Box("Eye", parent, new Vector3(x, y, frontZ), new Vector3(size, size, 0.06f), white);
            Box("Pupil", parent, new Vector3(x, y - size * 0.12f, frontZ - 0.04f), new Vector3(size * 0.5f, size * 0.5f, 0.05f), dark);
        }
    }

    public static Material Mat(string name, int rgb) => new(name, Color.FromHex(rgb));
}
