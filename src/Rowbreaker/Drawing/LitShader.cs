using System.Numerics;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Flat-shaded lambert lighting from one directional light, or full brightness when unlit.
/// Each face gets one normal from the screen-space derivatives of its position, for the low-poly look.
/// Colour and light flag come with each vertex (x of the first texture coordinate: 1 for unlit), so a
/// batch of differently coloured shapes is one draw.</summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        flat out vec4 shapeColor;
        flat out float unlit;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            shapeColor = vertexColor;
            unlit = vertexTexCoord.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPos;
        flat in vec4 shapeColor;
        flat in float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, viewPos - worldPos) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = shapeColor.rgb * lightColor * (ambient + (1.0 - ambient) * diffuse);
            finalColor = vec4(mix(lit, shapeColor.rgb, unlit), shapeColor.a);
        }
        """;

    private readonly int lightDirLoc, lightColorLoc, ambientLoc, viewPosLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every batch is drawn with.</summary>
    public Material Material;

    public void SetLight(Vector3 direction, Vector3 color, float ambient, Vector3 viewPosition)
    {
        SetVec3(lightDirLoc, direction);
        SetVec3(lightColorLoc, color);
        SetFloat(ambientLoc, ambient);
        SetVec3(viewPosLoc, viewPosition);
    }

    private unsafe void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private unsafe void SetFloat(int loc, float f) => Raylib.SetShaderValue(Shader, loc, &f, ShaderUniformDataType.Float);

    /// <summary>Frees the material and, with it, the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
