using System.Numerics;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Drawing;

/// <summary>The unit primitives as indexed meshes, the round ones at three levels of detail: a shape
/// only a few pixels wide on screen shows no more facets with the fine mesh than with a coarser one.</summary>
public sealed class ShapeMeshes
{
    /// <summary>Screen widths, in pixels, from which the finest and the middle level are used.</summary>
    public const float FinePixels = 64f;
    public const float MiddlePixels = 40f;

    private readonly UnitMesh[][] shapes = new UnitMesh[5][];

    public ShapeMeshes()
    {
        var box = new UnitMesh(UnitShapes.Box());
        shapes[(int)ShapeKind.Box] = new[] { box, box, box };
        shapes[(int)ShapeKind.Sphere] = Levels(UnitShapes.Sphere(12, 16), UnitShapes.Sphere(8, 12), UnitShapes.Sphere(6, 8));
        shapes[(int)ShapeKind.Cylinder] = Levels(UnitShapes.Cylinder(16), UnitShapes.Cylinder(12), UnitShapes.Cylinder(8));
        shapes[(int)ShapeKind.Capsule] = Levels(UnitShapes.Capsule(12, 16), UnitShapes.Capsule(8, 12), UnitShapes.Capsule(6, 8));
        var plane = new UnitMesh(UnitShapes.Plane());
        shapes[(int)ShapeKind.Plane] = new[] { plane, plane, plane };
    }

    /// <summary>Radius of the ball around a unit shape's centre that holds all of it.</summary>
    public static float Reach(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => 0.8661f,
        ShapeKind.Sphere => 0.5001f,
        ShapeKind.Plane => 7.072f,
        _ => 1.1181f,
    };

    private static UnitMesh[] Levels(params Vector3[][] levels) => Array.ConvertAll(levels, static t => new UnitMesh(t));

    /// <summary>The mesh of a shape <paramref name="pixels"/> wide on screen.</summary>
    public UnitMesh Get(ShapeKind kind, float pixels) =>
        shapes[(int)kind][pixels >= FinePixels ? 0 : pixels >= MiddlePixels ? 1 : 2];
}
