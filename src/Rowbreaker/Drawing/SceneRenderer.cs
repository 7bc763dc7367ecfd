using System.Numerics;
using Raylib_cs;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Camera = Rowbreaker.Engine.Rendering.Camera;
using EngineColor = Rowbreaker.Engine.Core.Color;
using Material = Rowbreaker.Engine.Rendering.Material;

namespace Rowbreaker.Drawing;

/// <summary>The 3D view: shapes (opaque, then transparent far to near), particles and lines, seen
/// through the game's camera, all mirrored in x (see <see cref="Mirror"/>).</summary>
public sealed class SceneRenderer
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    private static readonly EngineColor MissingMaterialColor = new(0.8f, 0.8f, 0.8f);
    private static readonly IComparer<TransparentDraw> FarToNear = Comparer<TransparentDraw>.Create(
        static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));

    private readonly ShapeMeshes meshes;
    private readonly LitShader shader;
    private readonly List<TransparentDraw> transparent = new();
    private Vector3 eye;

    public SceneRenderer(ShapeMeshes meshes, LitShader shader)
    {
        this.meshes = meshes;
        this.shader = shader;
    }

    private readonly record struct TransparentDraw(ShapeRenderer Renderer, float DistanceSquared);

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Camera camera, Scene active, Scene? persistent)
    {
        DrawCalls = 0;
        var t = camera.Transform;
        var (position, target, up) = Mirror.Camera(t.Position, t.Rotation);
        eye = t.Position;
        var view = new Camera3D(position, target, up,
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        SetLight(active, position);

        transparent.Clear();
        DrawShapes(active);
        if (persistent != null) DrawShapes(persistent);
        DrawParticles(active);
        if (persistent != null) DrawParticles(persistent);

        // Lines are batched: flush them before the transparent meshes, which draw at once.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawLines(active, position);
        if (persistent != null) DrawLines(persistent, position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        if (transparent.Count > 0)
        {
            transparent.Sort(FarToNear);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawShape(transparent[i].Renderer);
            Rlgl.EnableDepthMask();
            transparent.Clear();
        }
        Raylib.EndMode3D();
    }

    private void SetLight(Scene scene, Vector3 mirroredEye)
    {
        var lights = scene.Registered<DirectionalLight>();
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled) continue;
            var dir = light.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(light.Direction) : DefaultLightDirection;
            shader.SetLight(Mirror.Direction(dir), new Vector3(light.Color.R, light.Color.G, light.Color.B), light.Ambient, mirroredEye);
            return;
        }
        shader.SetLight(Mirror.Direction(DefaultLightDirection), Vector3.One, 0.5f, mirroredEye);
    }

    private void DrawShapes(Scene scene)
    {
        var renderers = scene.Registered<ShapeRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            if (ColorOf(r.Material).A < 0.999f)
                transparent.Add(new TransparentDraw(r, Vector3.DistanceSquared(r.Transform.Position, eye)));
            else
                DrawShape(r);
        }
    }

    private void DrawShape(ShapeRenderer r)
    {
        var material = r.Material;
        shader.SetColor(Rgba.From(ColorOf(material)), material?.Unlit ?? false);
        var world = meshes.Offset(r.Shape) * r.Transform.WorldMatrix;
        Raylib.DrawMesh(meshes.Get(r.Shape), shader.Material, Mirror.ToRaylib(world));
        DrawCalls++;
    }

    private static EngineColor ColorOf(Material? material) => material?.Color ?? MissingMaterialColor;

    private void DrawParticles(Scene scene)
    {
        var effects = scene.Registered<ParticleEffect>();
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.IsActiveAndEnabled || effect.AliveCount == 0) continue;
            shader.SetColor(Rgba.From(effect.Color), false);
            var mesh = meshes.Get(effect.Shape);
            var offset = meshes.Offset(effect.Shape);
            float lifetime = MathF.Max(effect.Lifetime, 1e-4f);
            var particles = effect.Particles;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                float size = p.Size * MathF.Max(0f, 1f - p.Age / lifetime);
                if (size <= 1e-4f) continue;
                var world = offset * Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.Position);
                Raylib.DrawMesh(mesh, shader.Material, Mirror.ToRaylib(world));
                DrawCalls++;
            }
        }
    }

    private static void DrawLines(Scene scene, Vector3 mirroredEye)
    {
        var lines = scene.Registered<LineRenderer>();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsActiveAndEnabled || line.PositionCount < 2 || line.Width <= 0f) continue;
            LineRibbon.Draw(line.Positions, line.Width, line.Dashed, Rgba.From(line.Color), mirroredEye);
        }
    }
}
