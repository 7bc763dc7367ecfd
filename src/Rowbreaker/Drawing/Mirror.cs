using System.Numerics;

namespace Rowbreaker.Drawing;

/// <summary>
/// The game's world is left-handed (looking along +Z with +Y up, +X is on the right); raylib's is
/// right-handed. Everything drawn goes through x -> -x, which turns one into the other. A world matrix
/// W becomes S·W·S with S = diag(-1, 1, 1): its determinant is unchanged, so triangle winding survives,
/// and the unit shapes are symmetric in local x, so they look the same.
/// </summary>
public static class Mirror
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>Same as <see cref="Point"/>; named for directions and normals.</summary>
    public static Vector3 Direction(Vector3 d) => new(-d.X, d.Y, d.Z);

    /// <summary>The mirrored world matrix, still in System.Numerics row-vector convention: S·W·S flips the
    /// sign of the entries in x's row and column except the one they share.</summary>
    public static Matrix4x4 WorldMatrix(Matrix4x4 world)
    {
        world.M12 = -world.M12;
        world.M13 = -world.M13;
        world.M14 = -world.M14;
        world.M21 = -world.M21;
        world.M31 = -world.M31;
        world.M41 = -world.M41;
        return world;
    }

    /// <summary>The mirrored world matrix in raylib's layout (column vectors, so transposed).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Matrix4x4.Transpose(WorldMatrix(world));

    /// <summary>Raylib camera position, target and up of a camera at <paramref name="position"/> with
    /// <paramref name="rotation"/> (looking along its +Z).</summary>
    public static (Vector3 Position, Vector3 Target, Vector3 Up) Camera(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return (Point(position), Point(position + forward), Direction(up));
    }
}
