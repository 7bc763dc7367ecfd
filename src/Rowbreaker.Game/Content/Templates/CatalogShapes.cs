/*
 * Creates the nodes, primitive parts and materials from which models are put together. A part is a
 * node with a scale, an optional rotation and a shape renderer, so both follow the same parenting
 * rule.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>Building blocks of the catalog's low-poly models: empty nodes and primitive parts.</summary>
internal static class CatalogShapes
{
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // Without a parent the node stays a root, and its local position is then its world
        // position.
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static GameObject Part(string name, Transform parent, ShapeKind shape, Material material, Vector3 localPosition,
        Vector3 localScale, Vector3 eulerDegrees = default)
    {
        var go = Node(name, parent, localPosition);
        go.Transform.LocalScale = localScale;
        // A zero rotation equals the default and is skipped.
        if (eulerDegrees != default) go.Transform.LocalEulerAngles = eulerDegrees;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return go;
    }

    public static Material Mat(string name, int rgb) => new(name, Color.FromHex(rgb));
}
