using System.Numerics;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Many shapes in one draw call: their corners, moved to world space on the processor, each
/// with its shape's colour and light flag, go to one indexed vertex buffer drawn at once. A frame uses a
/// fresh buffer for each draw, so none is rewritten while the renderer may still read it.</summary>
public sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Corners of one buffer (16-bit indices); a fuller batch is drawn and another begun.</summary>
    public const int VertexCapacity = 65_535;
    public const int IndexCapacity = 3 * 98_304;

    /// <summary>Raylib's vertex buffer slots.</summary>
    private const int PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3, IndexSlot = 6;

    private readonly List<Mesh> buffers = new();
    private readonly Material material;
    private int buffer;
    private int vertexCount;
    private int indexCount;

    public MeshBatch(Material material) => this.material = material;

    /// <summary>Draw calls since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        buffer = 0;
        vertexCount = indexCount = 0;
        DrawCalls = 0;
    }

    /// <summary>Adds a shape: its mesh, the mirrored world matrix (row vectors), its colour and whether it
    /// ignores the light.</summary>
    public void Add(UnitMesh shape, in Matrix4x4 world, Raylib_cs.Color color, bool unlit)
    {
        var vertices = shape.Vertices;
        var indices = shape.Indices;
        if (vertices.Length > VertexCapacity || indices.Length > IndexCapacity) return;
        if (vertexCount + vertices.Length > VertexCapacity || indexCount + indices.Length > IndexCapacity) Flush();
        var mesh = Current();
        float m11 = world.M11, m12 = world.M12, m13 = world.M13;
        float m21 = world.M21, m22 = world.M22, m23 = world.M23;
        float m31 = world.M31, m32 = world.M32, m33 = world.M33;
        float m41 = world.M41, m42 = world.M42, m43 = world.M43;
        float* p = mesh.Vertices + 3 * vertexCount;
        uint* c = (uint*)mesh.Colors + vertexCount;
        float* uv = mesh.TexCoords + 2 * vertexCount;
        uint packed = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        float light = unlit ? 1f : 0f;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            p[0] = v.X * m11 + v.Y * m21 + v.Z * m31 + m41;
            p[1] = v.X * m12 + v.Y * m22 + v.Z * m32 + m42;
            p[2] = v.X * m13 + v.Y * m23 + v.Z * m33 + m43;
            p += 3;
            c[i] = packed;
            uv[0] = light;
            uv[1] = 0f;
            uv += 2;
        }
        ushort* target = mesh.Indices + indexCount;
        ushort first = (ushort)vertexCount;
        for (int i = 0; i < indices.Length; i++) target[i] = (ushort)(first + indices[i]);
        vertexCount += vertices.Length;
        indexCount += indices.Length;
    }

    /// <summary>Draws what was added since the last flush.</summary>
    public void Flush()
    {
        if (indexCount == 0) return;
        var mesh = Current();
        Raylib.UpdateMeshBuffer(mesh, PositionSlot, mesh.Vertices, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, TexCoordSlot, mesh.TexCoords, vertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, ColorSlot, mesh.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, IndexSlot, mesh.Indices, indexCount * sizeof(ushort), 0);
        mesh.VertexCount = vertexCount;
        mesh.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        DrawCalls++;
        buffer++;
        vertexCount = indexCount = 0;
    }

    private Mesh Current()
    {
        while (buffers.Count <= buffer) buffers.Add(NewBuffer());
        return buffers[buffer];
    }

    private static Mesh NewBuffer()
    {
        var mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in buffers) Raylib.UnloadMesh(mesh);
        buffers.Clear();
    }
}
