using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Many shapes in one draw call: their triangles, moved to world space and lit on the processor
/// (flat, one directional light), each corner with its face's colour, go to one vertex buffer drawn at
/// once. Faces turned away from the eye, which the renderer would cull anyway, are left out here, so
/// their corners are neither sent nor moved again; so are faces smaller on screen than
/// <see cref="MinFacePixels"/>. A frame uses a fresh buffer for each draw, so none is
/// rewritten while the renderer may still read it; the corners are written into one block in memory
/// shared by all of them, and copied into the buffer of the draw.</summary>
public sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Corners of one buffer, three a triangle; a fuller batch is drawn and another begun.</summary>
    public const int VertexCapacity = 3 * 32_768;

    /// <summary>Square pixels on screen under which a front face is left out: it covers a pixel's centre less
    /// often than not (the edge-on slivers of small round parts), yet costs the renderer as much as a large face.</summary>
    public const float MinFacePixels = 0.5f;

    /// <summary>Raylib's vertex buffer slots.</summary>
    private const int PositionSlot = 0, ColorSlot = 3;

    private readonly List<Mesh> buffers = new();
    private readonly Material material;
    private readonly Vector3* positions = (Vector3*)NativeMemory.Alloc(VertexCapacity, (nuint)sizeof(Vector3));
    private readonly uint* colors = (uint*)NativeMemory.Alloc(VertexCapacity, sizeof(uint));
    private Vector3[] corners = new Vector3[256];
    private Vector3 towardLight = Vector3.UnitY;
    private Vector3 lightColor = Vector3.One;
    private float ambient = 1f;
    private Vector3 eye;
    private Vector3 viewDirection;
    private bool orthographic;
    private float viewLength = 1f;
    private float pixelsPerUnit = float.PositiveInfinity;
    private int buffer;
    private int vertexCount;

    public MeshBatch(Material material) => this.material = material;

    /// <summary>Draw calls since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        buffer = 0;
        vertexCount = 0;
        DrawCalls = 0;
    }

    /// <summary>The light of the shapes added next: its direction, colour and the share that lights every
    /// face alike (in the mirrored world).</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambientShare)
    {
        towardLight = -direction;
        lightColor = color;
        ambient = ambientShare;
    }

    /// <summary>Where the faces are seen from (in the mirrored world): an eye point, or for an orthographic
    /// view only its direction; and the pixels one unit spans on screen, at a distance of one unit for a
    /// perspective view.</summary>
    public void SetView(Vector3 eyePosition, Vector3 direction, bool orthographicView, float screenPixelsPerUnit)
    {
        eye = eyePosition;
        viewDirection = direction;
        orthographic = orthographicView;
        viewLength = MathF.Max(direction.Length(), 1e-6f);
        pixelsPerUnit = screenPixelsPerUnit;
    }

    /// <summary>Square pixels on screen of a face whose edges' cross product is <paramref name="normal"/>,
    /// seen from <paramref name="toEye"/> (face to eye) through a perspective view of
    /// <paramref name="pixelsPerUnit"/> pixels per unit at a distance of one; 0 for a face turned away.</summary>
    public static float FacePixels(Vector3 normal, Vector3 toEye, float pixelsPerUnit)
    {
        float d2 = toEye.LengthSquared();
        float facing = Vector3.Dot(normal, toEye);
        return facing <= 0f || d2 <= 0f ? 0f : facing * pixelsPerUnit * pixelsPerUnit / (2f * d2 * MathF.Sqrt(d2));
    }

    /// <summary>Adds a shape: its mesh, the mirrored world matrix (row vectors), its colour and whether it
    /// ignores the light.</summary>
    public void Add(UnitMesh shape, in Matrix4x4 world, Raylib_cs.Color color, bool unlit)
    {
        var vertices = shape.Vertices;
        var indices = shape.Indices;
        if (indices.Length > VertexCapacity) return;
        if (vertexCount + indices.Length > VertexCapacity) Flush();
        if (corners.Length < vertices.Length) corners = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) corners[i] = Vector3.Transform(vertices[i], world);
        var p = positions + vertexCount;
        uint* c = colors + vertexCount;
        uint alpha = (uint)color.A << 24;
        uint plain = color.R | (uint)color.G << 8 | (uint)color.B << 16 | alpha;
        var rgb = new Vector3(color.R, color.G, color.B) * lightColor;
        int written = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = corners[indices[i]];
            var b = corners[indices[i + 1]];
            var d = corners[indices[i + 2]];
            var n = Vector3.Cross(b - a, d - a);
            // Counter-clockwise on screen is the front; a face seen edge-on or without area draws nothing.
            float facing = orthographic ? -Vector3.Dot(n, viewDirection) : Vector3.Dot(n, eye - a);
            if (!(facing > 0f)) continue;
            float pixels = orthographic
                ? facing / (2f * viewLength) * pixelsPerUnit * pixelsPerUnit
                : FacePixels(n, eye - a, pixelsPerUnit);
            if (pixels < MinFacePixels) continue;
            uint packed = plain;
            if (!unlit)
            {
                n /= MathF.Sqrt(n.LengthSquared());
                float light = ambient + (1f - ambient) * MathF.Max(Vector3.Dot(n, towardLight), 0f);
                packed = Pack(rgb * light) | alpha;
            }
            p[0] = a;
            p[1] = b;
            p[2] = d;
            p += 3;
            c[0] = c[1] = c[2] = packed;
            c += 3;
            written += 3;
        }
        vertexCount += written;
    }

    private static uint Pack(Vector3 rgb)
    {
        var q = Vector3.Clamp(rgb + new Vector3(0.5f), Vector3.Zero, new Vector3(255f));
        return (uint)q.X | (uint)q.Y << 8 | (uint)q.Z << 16;
    }

    /// <summary>Draws what was added since the last flush.</summary>
    public void Flush()
    {
        if (vertexCount == 0) return;
        var mesh = Current();
        Raylib.UpdateMeshBuffer(mesh, PositionSlot, positions, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, ColorSlot, colors, vertexCount * 4, 0);
        mesh.VertexCount = vertexCount;
        mesh.TriangleCount = vertexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        DrawCalls++;
        buffer++;
        vertexCount = 0;
    }

    private Mesh Current()
    {
        while (buffers.Count <= buffer) buffers.Add(NewBuffer());
        return buffers[buffer];
    }

    /// <summary>A buffer of the renderer's own: the mesh keeps no copy of its corners in memory.</summary>
    private Mesh NewBuffer()
    {
        var mesh = new Mesh(VertexCapacity, VertexCapacity / 3)
        {
            Vertices = (float*)positions,
            Colors = (byte*)colors,
        };
        Raylib.UploadMesh(ref mesh, true);
        mesh.Vertices = null;
        mesh.Colors = null;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in buffers) Raylib.UnloadMesh(mesh);
        buffers.Clear();
        NativeMemory.Free(positions);
        NativeMemory.Free(colors);
    }
}
