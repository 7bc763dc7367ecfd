using System.Numerics;

namespace Rowbreaker.Drawing;

/// <summary>What a camera sees, for leaving out shapes wholly outside it before their corners are
/// worked out: a pyramid between the near and far planes, or a box for an orthographic camera.</summary>
public struct ViewVolume
{
    private Vector3 eye, right, up, forward;
    private float near, far;
    private bool orthographic;
    // Perspective: the side planes' normals in (across, along) terms; orthographic: the half sizes.
    private float cosX, sinX, cosY, sinY;
    private float halfWidth, halfHeight;

    /// <summary>A camera at <paramref name="position"/> looking along its rotated +Z, with +X on the right
    /// (the game's world), <paramref name="verticalFov"/> in degrees or the orthographic half height.</summary>
    public static ViewVolume Of(Vector3 position, Quaternion rotation, bool orthographic, float verticalFov, float orthographicSize,
        float aspect, float near, float far)
    {
        var v = new ViewVolume
        {
            eye = position,
            right = Vector3.Transform(Vector3.UnitX, rotation),
            up = Vector3.Transform(Vector3.UnitY, rotation),
            forward = Vector3.Transform(Vector3.UnitZ, rotation),
            near = near,
            far = far,
            orthographic = orthographic,
        };
        if (orthographic)
        {
            v.halfHeight = orthographicSize;
            v.halfWidth = orthographicSize * aspect;
        }
        else
        {
            float tanY = MathF.Tan(verticalFov * MathF.PI / 360f);
            float tanX = tanY * aspect;
            float ly = MathF.Sqrt(1f + tanY * tanY), lx = MathF.Sqrt(1f + tanX * tanX);
            (v.cosY, v.sinY) = (1f / ly, tanY / ly);
            (v.cosX, v.sinX) = (1f / lx, tanX / lx);
        }
        return v;
    }

    /// <summary>Whether a ball at <paramref name="center"/> reaches into the volume (near misses count as seen).</summary>
    public readonly bool Sees(Vector3 center, float radius)
    {
        var d = center - eye;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far) return false;
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        if (orthographic) return MathF.Abs(x) <= halfWidth + radius && MathF.Abs(y) <= halfHeight + radius;
        // Distance outside each side plane; the plane through the eye at the half angle.
        return MathF.Abs(x) * cosX - z * sinX <= radius && MathF.Abs(y) * cosY - z * sinY <= radius;
    }
}
