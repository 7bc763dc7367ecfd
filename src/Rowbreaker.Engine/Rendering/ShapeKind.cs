namespace Rowbreaker.Engine.Rendering;

/// <summary>Unit primitives: box 1×1×1, sphere of diameter 1, cylinder and capsule 1 wide and 2 high
/// along y, plane 10×10 in x and z.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
