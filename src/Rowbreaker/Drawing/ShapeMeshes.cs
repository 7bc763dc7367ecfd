using System.Numerics;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Drawing;

/// <summary>The unit primitives as indexed meshes, the round ones at five levels of detail: a shape
/// only a few pixels wide on screen shows no more facets with the fine mesh than with a coarser one.
/// Below about twenty pixels the facets of a coarser level show on the flat-shaded parts, so the two
/// coarsest levels are kept for specks and small details.</summary>
public sealed class ShapeMeshes
{
    /// <summary>Screen widths, in pixels, from which each level but the coarsest is used, finest first.</summary>
    public const float FinePixels = 64f;
    public const float MiddlePixels = 40f;
    public const float CoarsePixels = 14f;
    public const float SpeckPixels = 6f;

    /// <summary>A cylinder lower than this many pixels on screen is drawn as its caps: its side would be a
    /// sliver too thin to fill a pixel.</summary>
    public const float FlatPixels = 1f;

    /// <summary>A box narrower on screen than <see cref="PlatePixels"/> and thinner along one axis than
    /// <see cref="ThinPixels"/> (a pupil) is drawn as its two faces across that axis: its other faces are
    /// slivers of a pixel or so, and each costs a software renderer as much as a large triangle. On a larger
    /// box (an eye) the lit sliver on top still shows as a highlight.</summary>
    public const float PlatePixels = SpeckPixels;
    public const float ThinPixels = 2f;

    private readonly UnitMesh[][] shapes = new UnitMesh[5][];
    private readonly UnitMesh[] disks;
    private readonly UnitMesh[] plates;

    public ShapeMeshes()
    {
        var box = new UnitMesh(UnitShapes.Box());
        shapes[(int)ShapeKind.Box] = new[] { box, box, box, box, box };
        shapes[(int)ShapeKind.Sphere] = Levels(UnitShapes.Sphere(12, 16), UnitShapes.Sphere(8, 12), UnitShapes.Sphere(6, 8),
            UnitShapes.Sphere(4, 6), UnitShapes.Sphere(2, 4));
        shapes[(int)ShapeKind.Cylinder] = Levels(UnitShapes.Cylinder(16), UnitShapes.Cylinder(12), UnitShapes.Cylinder(8),
            UnitShapes.Cylinder(6), UnitShapes.Cylinder(4));
        plates = new[] { new UnitMesh(UnitShapes.Plate(0)), new UnitMesh(UnitShapes.Plate(1)), new UnitMesh(UnitShapes.Plate(2)) };
        disks = Levels(UnitShapes.Disk(16), UnitShapes.Disk(12), UnitShapes.Disk(8), UnitShapes.Disk(6), UnitShapes.Disk(4));
        shapes[(int)ShapeKind.Capsule] = Levels(UnitShapes.Capsule(12, 16), UnitShapes.Capsule(8, 12), UnitShapes.Capsule(6, 8),
            UnitShapes.Capsule(4, 6), UnitShapes.Capsule(2, 4));
        var plane = new UnitMesh(UnitShapes.Plane());
        shapes[(int)ShapeKind.Plane] = new[] { plane, plane, plane, plane, plane };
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
    public UnitMesh Get(ShapeKind kind, float pixels) => shapes[(int)kind][Level(pixels)];

    /// <summary>The caps of a cylinder <paramref name="pixels"/> wide on screen.</summary>
    public UnitMesh Disk(float pixels) => disks[Level(pixels)];

    /// <summary>The two faces of the unit box across <paramref name="axis"/> (0 x, 1 y, 2 z).</summary>
    public UnitMesh Plate(int axis) => plates[axis];

    /// <summary>The axis across which a box under <paramref name="world"/> (row vectors), seen at
    /// <paramref name="perUnit"/> pixels per unit, is drawn as a plate; -1 to draw it whole (also at or
    /// behind the eye, where <paramref name="perUnit"/> is negative).</summary>
    public static int PlateAxis(in Matrix4x4 world, float perUnit)
    {
        if (perUnit < 0f) return -1;
        float x = new Vector3(world.M11, world.M12, world.M13).Length() * perUnit;
        float y = new Vector3(world.M21, world.M22, world.M23).Length() * perUnit;
        float z = new Vector3(world.M31, world.M32, world.M33).Length() * perUnit;
        if (MathF.Max(x, MathF.Max(y, z)) >= PlatePixels) return -1;
        int axis = x <= y && x <= z ? 0 : y <= z ? 1 : 2;
        return MathF.Min(x, MathF.Min(y, z)) < ThinPixels ? axis : -1;
    }

    private static int Level(float pixels) =>
        pixels >= FinePixels ? 0 : pixels >= MiddlePixels ? 1 : pixels >= CoarsePixels ? 2 : pixels >= SpeckPixels ? 3 : 4;
}
