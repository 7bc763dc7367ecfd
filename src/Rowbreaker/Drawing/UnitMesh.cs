using System.Numerics;

namespace Rowbreaker.Drawing;

/// <summary>One unit primitive as shared corners and the triangles between them.</summary>
public sealed class UnitMesh
{
    public UnitMesh(Vector3[] triangles) => (Vertices, Indices) = UnitShapes.Weld(triangles);

    public Vector3[] Vertices { get; }
    public ushort[] Indices { get; }
}
