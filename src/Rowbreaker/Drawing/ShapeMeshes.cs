using System.Numerics;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Drawing;

/// <summary>The unit primitives as indexed meshes, the round ones at levels of detail: each level is
/// used up to the width on screen at which its outline strays less than half a pixel from a true circle,
/// so silhouettes stay round at every size while a speck costs a few faces. Cylinders are drawn around
/// their circle (their flat sides touch it), so a band on a ball covers the ball at every level.</summary>
public sealed class ShapeMeshes
{
    /// <summary>Sides of the round shapes' levels around their axis, finest first.</summary>
    private static readonly int[] Slices = { 48, 32, 24, 16, 12, 8, 6, 4 };

    /// <summary>Widest on screen, in pixels, each level of <see cref="Slices"/> is used for.</summary>
    private static readonly float[] LevelPixels = Array.ConvertAll(Slices, static n => 1f / (1f - MathF.Cos(MathF.PI / n)));

    /// <summary>The width taken for a shape at or behind the eye, whose size on screen is unknown.</summary>
    public const float FinePixels = 64f;

    /// <summary>A cylinder lower than this many pixels on screen is drawn as its caps: its side would be a
    /// sliver too thin to fill a pixel.</summary>
    public const float FlatPixels = 1f;

    /// <summary>A box narrower on screen than <see cref="PlatePixels"/> and thinner along one axis than
    /// <see cref="ThinPixels"/> (a pupil) is drawn as its two faces across that axis: its other faces are
    /// slivers of a pixel or so, and each costs a software renderer as much as a large triangle. On a larger
    /// box (an eye) the lit sliver on top still shows as a highlight.</summary>
    public const float PlatePixels = 6f;
    public const float ThinPixels = 2f;

    private readonly UnitMesh[][] shapes = new UnitMesh[5][];
    private readonly UnitMesh[] disks;
    private readonly UnitMesh[] plates;

    public ShapeMeshes()
    {
        var box = new UnitMesh(UnitShapes.Box());
        var plane = new UnitMesh(UnitShapes.Plane());
        shapes[(int)ShapeKind.Box] = Array.ConvertAll(Slices, _ => box);
        shapes[(int)ShapeKind.Plane] = Array.ConvertAll(Slices, _ => plane);
        shapes[(int)ShapeKind.Sphere] = Array.ConvertAll(Slices, static n => new UnitMesh(UnitShapes.Sphere(n / 2, n)));
        shapes[(int)ShapeKind.Cylinder] = Array.ConvertAll(Slices, static n => new UnitMesh(UnitShapes.Cylinder(n)));
        shapes[(int)ShapeKind.Capsule] = Array.ConvertAll(Slices, static n => new UnitMesh(UnitShapes.Capsule(n / 2, n)));
        disks = Array.ConvertAll(Slices, static n => new UnitMesh(UnitShapes.Disk(n)));
        plates = new[] { new UnitMesh(UnitShapes.Plate(0)), new UnitMesh(UnitShapes.Plate(1)), new UnitMesh(UnitShapes.Plate(2)) };
    }

    /// <summary>Radius of the ball around a unit shape's centre that holds all of it.</summary>
    public static float Reach(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => 0.8661f,
        ShapeKind.Sphere => 0.5001f,
        ShapeKind.Plane => 7.072f,
        // A cylinder's coarsest level reaches 0.5 / cos 45° from its axis.
        _ => 1.2248f,
    };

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

    /// <summary>The coarsest level whose outline is true to half a pixel at <paramref name="pixels"/> wide.</summary>
    public static int Level(float pixels)
    {
        for (int i = Slices.Length - 1; i > 0; i--)
            if (pixels <= LevelPixels[i]) return i;
        return 0;
    }

    /// <summary>Sides around the axis of the round shapes at <paramref name="level"/>.</summary>
    public static int SlicesAt(int level) => Slices[level];
}
