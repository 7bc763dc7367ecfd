using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Draws each triangle in the colour of its corners, which <see cref="MeshBatch"/> has already
/// lit: a software renderer spends most of a frame in the fragment shader, and this one does nothing.</summary>
public sealed class VertexColorShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        flat out vec4 shapeColor;
        void main()
        {
            shapeColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        flat in vec4 shapeColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = shapeColor;
        }
        """;

    public VertexColorShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    /// <summary>The material every batch is drawn with.</summary>
    public Material Material;

    /// <summary>Frees the material and, with it, the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
