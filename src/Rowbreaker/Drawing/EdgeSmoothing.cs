using System.Numerics;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Smooths the stair-steps of the 3D view where multisampling costs too much (a software renderer):
/// the view is drawn into a texture, then copied to the screen in two passes. The first finds the flat
/// pixels from their four neighbours' brightness (five whole-texel reads), writes them and marks them
/// near in the depth buffer; the second, behind that mark, blends each remaining (edge) pixel along its
/// edge's direction. The software renderer runs every line of a shader for a whole block of pixels, so
/// one pass doing both would pay for the blend everywhere; the depth test skips the blocks without an edge.</summary>
public sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        float luma(ivec2 p) { return dot(texelFetch(texture0, p, 0).rgb, toLuma); }
        void main()
        {
            // Whole-texel reads: they cost the software renderer far less than filtered ones.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = dot(m, toLuma);
            float n = luma(min(p + ivec2(0, 1), last));
            float s = luma(max(p - ivec2(0, 1), ivec2(0)));
            float e = luma(min(p + ivec2(1, 0), last));
            float w = luma(max(p - ivec2(1, 0), ivec2(0)));
            float lo = min(lm, min(min(n, s), min(e, w)));
            float hi = max(lm, max(max(n, s), max(e, w)));
            bool even = hi - lo < max(0.04, hi * 0.125);
        #ifdef EVEN_PASS
            if (!even) discard;
            finalColor = vec4(m, 1.0);
        #else
            vec2 dir = vec2(-(n - s), e - w);
            float reduce = max((n + s + e + w) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
            vec2 uv = (vec2(p) + 0.5) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = dot(b, toLuma);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        #endif
        }
        """;

    /// <summary>Depths of the two passes' quads in the 2D view (0 nearest, -1 farthest): the edge pass, drawn
    /// behind the flat one, is kept off the pixels the flat pass wrote.</summary>
    private const float FlatDepth = -0.25f, EdgeDepth = -0.5f;

    private readonly Shader flatPass;
    private readonly Shader edgePass;
    private readonly int flatTexel;
    private readonly int edgeTexel;
    private RenderTexture2D target;

    public EdgeSmoothing()
    {
        flatPass = Raylib.LoadShaderFromMemory(null, FragmentSource.Replace("#version 330", "#version 330\n#define EVEN_PASS"));
        edgePass = Raylib.LoadShaderFromMemory(null, FragmentSource);
        flatTexel = Raylib.GetShaderLocation(flatPass, "texel");
        edgeTexel = Raylib.GetShaderLocation(edgePass, "texel");
    }

    /// <summary>The framebuffer the view is drawn into between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public uint Framebuffer => target.Id;

    /// <summary>Points drawing at the view's texture, sized to the screen (made again when the screen changes).</summary>
    public void Begin(int width, int height)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Back to the screen, and the smoothed view copied onto it (every pixel by one of the passes).</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        int w = target.Texture.Width, h = target.Texture.Height;
        var texel = new Vector2(1f / w, 1f / h);
        DepthClear.Run();
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Pass(flatPass, flatTexel, texel, FlatDepth, w, h);
        Pass(edgePass, edgeTexel, texel, EdgeDepth, w, h);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>One quad over the screen at <paramref name="depth"/>, shaded by <paramref name="shader"/>.</summary>
    private void Pass(Shader shader, int texelLocation, Vector2 texel, float depth, int w, int h)
    {
        Raylib.SetShaderValue(shader, texelLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(0f, 0f, depth);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(0f, h, depth);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(w, h, depth);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(w, 0f, depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(flatPass);
        Raylib.UnloadShader(edgePass);
    }
}
