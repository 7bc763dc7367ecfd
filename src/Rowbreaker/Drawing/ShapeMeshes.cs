using System.Numerics;
using Raylib_cs;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Drawing;

/// <summary>One mesh per unit primitive, made once on the GPU, each with the local offset that centres it.</summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[5];
    private readonly Matrix4x4[] offsets = new Matrix4x4[5];

    public ShapeMeshes()
    {
        Set(ShapeKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(ShapeKind.Sphere, Raylib.GenMeshSphere(0.5f, 12, 16), Matrix4x4.Identity);
        // raylib's cylinder stands on y = 0; the engine's is centred, 2 high.
        Set(ShapeKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 16), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        Set(ShapeKind.Capsule, Capsule(12, 16), Matrix4x4.Identity);
        Set(ShapeKind.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
    }

    private void Set(ShapeKind kind, Mesh mesh, Matrix4x4 offset)
    {
        meshes[(int)kind] = mesh;
        offsets[(int)kind] = offset;
    }

    public Mesh Get(ShapeKind kind) => meshes[(int)kind];

    /// <summary>Local matrix applied before the object's world matrix (row-vector convention).</summary>
    public Matrix4x4 Offset(ShapeKind kind) => offsets[(int)kind];

    /// <summary>A capsule 1 wide and 2 high: a sphere cut at its equator, halves moved 0.5 apart, the
    /// gap closed by the band between the two equator rows.</summary>
    private static unsafe Mesh Capsule(int rings, int slices)
    {
        int half = rings / 2;
        int rows = rings + 2; // latitude rows, equator doubled
        int columns = slices + 1;
        var mesh = new Mesh(rows * columns, (rows - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            // Rows 0..half are the top half (pole to equator), the rest the bottom half.
            bool top = row <= half;
            int ring = top ? row : row - 1;
            float lat = MathF.PI / 2f - MathF.PI * ring / rings;
            float y = MathF.Sin(lat), r = MathF.Cos(lat);
            for (int col = 0; col < columns; col++)
            {
                float lon = 2f * MathF.PI * col / slices;
                var n = new Vector3(r * MathF.Sin(lon), y, r * MathF.Cos(lon));
                normals[v] = n;
                vertices[v] = n * 0.5f + new Vector3(0f, top ? 0.5f : -0.5f, 0f);
                uvs[v] = new Vector2(col / (float)slices, row / (float)(rows - 1));
                v++;
            }
        }
        int k = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int col = 0; col < slices; col++)
            {
                ushort a = (ushort)(row * columns + col), b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns), d = (ushort)(c + 1);
                // Counter-clockwise seen from outside (raylib's front faces).
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }
}
