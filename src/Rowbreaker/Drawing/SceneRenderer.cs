/*
 * Gathers the registered shapes, particles and lines of one or two scenes and draws them for one
 * camera. Draw first sets the view fields that the helpers read, then reuses or refills the
 * picture of still shapes, and sorts the rest: opaque shapes go straight to the batch, see-through
 * and cut ones wait in arrays for their own passes. Render state acts when a batch is flushed, not
 * when a shape is added, so each change of state is paired with a flush. Culling, sizes and
 * sorting use the game's own coordinates; mirroring comes last.
 */
using System.Numerics;
using Raylib_cs;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Camera = Rowbreaker.Engine.Rendering.Camera;
using EngineColor = Rowbreaker.Engine.Core.Color;
using Material = Rowbreaker.Engine.Rendering.Material;

namespace Rowbreaker.Drawing;

/// <summary>The 3D view: shapes (opaque, then transparent far to near), particles and lines, seen
/// through the game's camera, all mirrored in x (see <see cref="Mirror"/>). Shapes and particles are
/// gathered into a few batches (one draw call each), with round shapes as fine as their size on screen needs.</summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    private static readonly EngineColor MissingMaterialColor = new(0.8f, 0.8f, 0.8f);

    private readonly ShapeMeshes meshes;
    private readonly MeshBatch batch;
    private readonly StillLayer still = new();
    /// <summary>
    /// Runs parallel to the sort keys below: the same index means the same shape, so both arrays
    /// grow and sort together.
    /// </summary>
    private ShapeRenderer[] transparent = new ShapeRenderer[64];
    private float[] transparentOrder = new float[64];
    private int transparentCount;
    private ShapeRenderer[] clipped = new ShapeRenderer[64];
    private int clippedCount;
    /// <summary>
    /// Eye and forward are not mirrored, so they can be compared with transform positions directly.
    /// </summary>
    private Vector3 eye;
    private Vector3 forward;
    private float pixelsPerUnit;
    private bool orthographic;
    private ViewVolume volume;

    public SceneRenderer(ShapeMeshes meshes, VertexColorShader shader)
    {
        this.meshes = meshes;
        batch = new MeshBatch(shader.Material);
    }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls => batch.DrawCalls;

    /// <summary>Draws the view into <paramref name="framebuffer"/> (one of <paramref name="width"/> by
    /// <paramref name="height"/>, cleared to <paramref name="background"/>), or into the screen when it is 0;
    /// a target keeps the still scenery in a <see cref="StillLayer"/>.</summary>
    public void Draw(Camera camera, Scene active, Scene? persistent, uint framebuffer, int width, int height, Raylib_cs.Color background)
    {
        var t = camera.Transform;
        var (position, target, up) = Mirror.Camera(t.Position, t.Rotation);
        eye = t.Position;
        forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        orthographic = camera.Orthographic;
        volume = ViewVolume.Of(t.Position, t.Rotation, orthographic, camera.FieldOfView, camera.OrthographicSize,
            Screen.Width / (float)Screen.Height, camera.NearClip, camera.FarClip);
        // With a height of 1080, a 90 degree view gives 1080 / (2 · 1) = 540 pixels per unit at
        // depth one; an orthographic size of 5 gives 108 at every depth.
        pixelsPerUnit = orthographic
            ? Screen.Height / MathF.Max(1e-4f, 2f * camera.OrthographicSize)
            : Screen.Height / (2f * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f));
        // The orthographic size is half the view's height, while raylib expects the full height in
        // this field.
        var view = new Camera3D(position, target, up,
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        // Must come before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        // The batch lights and culls faces while shapes are added, so light, view and frame must
        // be set before the first shape, the still layer's included.
        SetLight(active);
        batch.SetView(position, target - position, orthographic, pixelsPerUnit);
        batch.BeginFrame();

        bool skipStill = false;
        if (framebuffer != 0)
        {
            // The snapshot joins what the still picture depends on: the camera, the target's size
            // and the still shapes of both scenes.
            var now = new StillLayer.View(position, target, up, view.FovY, orthographic, width, height,
                StillSum(active) + (persistent != null ? StillSum(persistent) : 0.0));
            skipStill = still.Holds(now);
            // If the layer does not hold this view, it is refilled only once steady and only if
            // there is a still shape (a sum of 0 means none). Otherwise the still shapes are drawn
            // with the others this frame.
            if (!skipStill && still.Steady && now.Scenery != 0.0)
            {
                still.BeginFill(now, background);
                AddStill(active);
                if (persistent != null) AddStill(persistent);
                Rlgl.DisableColorBlend();
                // Must happen before EndFill, or the still shapes would stay in the batch and be
                // drawn with the moving ones instead of into the layer.
                batch.Flush();
                Rlgl.EnableColorBlend();
                StillLayer.EndFill(framebuffer);
                skipStill = true;
            }
            // Copied before anything else is drawn to the target, so that the moving shapes go
            // over it.
            if (skipStill) still.CopyTo(framebuffer);
        }
        else still.Drop();

        transparentCount = 0;
        clippedCount = 0;
        DrawShapes(active, skipStill);
        if (persistent != null) DrawShapes(persistent, skipStill);
        // The opaque shapes replace the pixels they cover: without blending, the software renderer need not
        // read each one first. Particles may be see-through, so they blend.
        Rlgl.DisableColorBlend();
        batch.Flush();
        Rlgl.EnableColorBlend();
        // The batch is empty here, so the scissor set inside cuts none of the ordinary shapes.
        if (clippedCount > 0) DrawClipped(width, height);
        DrawParticles(active);
        if (persistent != null) DrawParticles(persistent);
        batch.Flush();

        // Lines are batched by raylib: flush them before the transparent shapes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawLines(active, position);
        if (persistent != null) DrawLines(persistent, position);
        // Raylib only queues the ribbons' corners, so they must be drawn before culling is back
        // on; a ribbon may be wound either way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        if (transparentCount > 0)
        {
            // Far to near: the sort keys are negated squared distances.
            Array.Sort(transparentOrder, transparent, 0, transparentCount);
            // The batch keeps the order in which shapes are added, so the sorted order holds on
            // screen.
            for (int i = 0; i < transparentCount; i++) AddShape(transparent[i]);
            // Drops the references, so that the array does not keep removed shapes alive.
            Array.Clear(transparent, 0, transparentCount);
            transparentCount = 0;
            // See-through shapes are still hidden by opaque ones in front, but without depth
            // writes they do not cut pieces out of each other.
            Rlgl.DisableDepthMask();
            batch.Flush();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The first enabled light in the active scene lights everything, the persistent scene's shapes
    /// too; further lights are ignored. Without one, a white default light with half ambient is
    /// used.
    /// </summary>
    private void SetLight(Scene scene)
    {
        var lights = scene.Registered<DirectionalLight>();
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled) continue;
            // A zero direction cannot be normalized and would turn the lighting into NaN.
            var dir = light.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(light.Direction) : DefaultLightDirection;
            batch.SetLight(Mirror.Direction(dir), new Vector3(light.Color.R, light.Color.G, light.Color.B), light.Ambient);
            return;
        }
        batch.SetLight(Mirror.Direction(DefaultLightDirection), Vector3.One, 0.5f);
    }

    private void DrawShapes(Scene scene, bool skipStill)
    {
        var renderers = scene.Registered<ShapeRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            // The cut line is tested first, so a cut shape goes to DrawClipped whatever its alpha.
            // The 0.999 limit agrees with the rounding to bytes: 0.999 · 255 + 0.5 = 255.245,
            // which becomes 255, fully opaque.
            if (r.ClipTop > 0f) KeepClipped(r);
            else if (ColorOf(r.Material).A < 0.999f) KeepTransparent(r);
            else if (!(skipStill && r.Still)) AddShape(r);
        }
    }

    /// <summary>The opaque still shapes, for the still layer.</summary>
    private void AddStill(Scene scene)
    {
        var renderers = scene.Registered<ShapeRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Must pick the same shapes as StillSum; one drawn here but not summed could change
            // without the layer being refilled.
            if (r.Still && r.IsActiveAndEnabled && ColorOf(r.Material).A >= 0.999f) AddShape(r);
        }
    }

    /// <summary>A sum that changes when an opaque still shape moves, turns, grows, changes colour or shape, or
    /// comes or goes; 0 without one.</summary>
    private static double StillSum(Scene scene)
    {
        var renderers = scene.Registered<ShapeRenderer>();
        double sum = 0.0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Still || !r.IsActiveAndEnabled) continue;
            var c = ColorOf(r.Material);
            if (c.A < 0.999f) continue;
            var m = r.Transform.WorldMatrix;
            // Weighting by place makes a swap count: if the first two shapes exchange x positions
            // 0 and 1, the x part goes from 2 · 1.3 to 1 · 1.3.
            double k = i + 1;
            // Different factors keep changes from cancelling out: one unit less in x and one more
            // in y still adds 0.4 times the weight.
            sum += k * (1.0 + m.M41 * 1.3 + m.M42 * 1.7 + m.M43 * 2.3 + m.M11 * 2.9 + m.M12 * 3.1 + m.M13 * 3.7
                + m.M21 * 4.1 + m.M22 * 4.3 + m.M23 * 4.7 + m.M31 * 5.3 + m.M32 * 5.9 + m.M33 * 6.1
                + c.R * 6.7 + c.G * 7.1 + c.B * 7.3 + (int)r.Shape * 7.9 + (r.Material?.Unlit == true ? 8.3 : 0.0));
        }
        return sum;
    }

    private void KeepTransparent(ShapeRenderer r)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparentCount * 2);
            Array.Resize(ref transparentOrder, transparentCount * 2);
        }
        transparent[transparentCount] = r;
        // Negated because the sort is ascending: shapes 5 and 2 units away get -25 and -4, so the
        // farther comes first. Distance is taken from the shape's position, not its nearest point.
        transparentOrder[transparentCount] = -Vector3.DistanceSquared(r.Transform.Position, eye);
        transparentCount++;
    }

    private void KeepClipped(ShapeRenderer r)
    {
        if (clippedCount == clipped.Length) Array.Resize(ref clipped, clippedCount * 2);
        clipped[clippedCount++] = r;
    }

    /// <summary>The cut shapes, one batch per line they are cut at, each drawn only below its line (the view's
    /// buffer counts its rows from the bottom): opaque ones first, then see-through ones over them.</summary>
    private void DrawClipped(int width, int height)
    {
        // Cut lines are in screen pixels from the top, while the target may have another height.
        // With a screen of 1080, a target of 2160 and a line at 300, the scale is 2 and the lower
        // 2160 - 600 = 1560 rows stay open.
        float scale = height / (float)Math.Max(1, Screen.Height);
        Rlgl.EnableScissorTest();
        while (clippedCount > 0)
        {
            // Each round takes the first shape's line and removes every shape that shares it, at
            // least that first one, so the loop ends.
            float line = clipped[0].ClipTop;
            int kept = 0;
            Rlgl.Scissor(0, 0, width, Math.Max(0, height - (int)MathF.Round(line * scale)));
            for (int pass = 0; pass < 2; pass++)
            {
                bool seeThrough = pass == 1;
                // The opaque pass writes depth without blending; the see-through pass blends
                // without writing depth. Each state is restored only after its flush.
                if (seeThrough) Rlgl.DisableDepthMask();
                else Rlgl.DisableColorBlend();
                for (int i = 0; i < clippedCount; i++)
                {
                    var r = clipped[i];
                    // The alpha comparison binds tighter than the equality, so this asks whether
                    // being see-through matches the pass.
                    if (r.ClipTop == line && ColorOf(r.Material).A < 0.999f == seeThrough) AddShape(r);
                }
                batch.Flush();
                if (seeThrough) Rlgl.EnableDepthMask();
                else Rlgl.EnableColorBlend();
            }
            // Moves the shapes of other lines to the front in their old order; the write index
            // never passes the read index, so no unread entry is lost.
            for (int i = 0; i < clippedCount; i++)
                if (clipped[i].ClipTop != line) clipped[kept++] = clipped[i];
            Array.Clear(clipped, kept, clippedCount - kept);
            clippedCount = kept;
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Drops a shape outside the view, then picks the coarsest suitable mesh from its size on
    /// screen and adds it to the current batch; the caller decides when that is flushed.
    /// </summary>
    private void AddShape(ShapeRenderer r)
    {
        var material = r.Material;
        var world = r.Transform.WorldMatrix;
        float scale = Scale(world);
        // Tests a sphere around the shape: the unit shape's reach times its largest stretch, so it
        // holds for any rotation.
        if (!volume.Sees(world.Translation, ShapeMeshes.Reach(r.Shape) * scale)) return;
        float perUnit = PixelsPerUnit(world.Translation);
        // With 540 pixels per unit at depth one, a stretch of 0.5 at depth 10 gives 0.5 · 54 = 27
        // pixels. A centre at or behind the eye has no usable size, so the finest mesh is taken.
        float pixels = perUnit < 0f ? ShapeMeshes.FinePixels : scale * perUnit;
        // The unit cylinder is 2 high along its y axis.
        bool flat = r.Shape == ShapeKind.Cylinder && perUnit >= 0f
            && 2f * new Vector3(world.M21, world.M22, world.M23).Length() * perUnit < ShapeMeshes.FlatPixels;
        int plate = r.Shape == ShapeKind.Box && pixels < ShapeMeshes.PlatePixels ? ShapeMeshes.PlateAxis(world, perUnit) : -1;
        // A plate can stand in only for a box and a disk only for a cylinder, so the two never
        // compete; a negative plate means the whole box.
        var mesh = plate >= 0 ? meshes.Plate(plate) : flat ? meshes.Disk(pixels) : meshes.Get(r.Shape, pixels);
        batch.Add(mesh, Mirror.WorldMatrix(world),
            Rgba.From(ColorOf(material)), material?.Unlit ?? false);
    }

    /// <summary>Rough on-screen size in pixels of a unit shape under <paramref name="world"/>.</summary>
    private float ScreenSize(in Matrix4x4 world)
    {
        float perUnit = PixelsPerUnit(world.Translation);
        return perUnit < 0f ? ShapeMeshes.FinePixels : Scale(world) * perUnit;
    }

    /// <summary>Pixels on screen of one unit at <paramref name="position"/>; negative at or behind the eye.</summary>
    private float PixelsPerUnit(Vector3 position)
    {
        if (orthographic) return pixelsPerUnit;
        // Depth is measured along the view direction, not as straight distance, since that is what
        // perspective divides by; the limit below also keeps the division away from zero.
        float depth = Vector3.Dot(position - eye, forward);
        return depth <= 1e-3f ? -1f : pixelsPerUnit / depth;
    }

    /// <summary>The largest stretch of <paramref name="world"/> along its axes.</summary>
    private static float Scale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
        new Vector3(world.M31, world.M32, world.M33).LengthSquared()));

    private static EngineColor ColorOf(Material? material) => material?.DrawColor ?? MissingMaterialColor;

    private void DrawParticles(Scene scene)
    {
        var effects = scene.Registered<ParticleEffect>();
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.IsActiveAndEnabled || effect.AliveCount == 0) continue;
            var color = Rgba.From(effect.Color);
            // Keeps the division below from failing on a lifetime of zero.
            float lifetime = MathF.Max(effect.Lifetime, 1e-4f);
            var particles = effect.Particles;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                // Shrinks evenly with age: size 0.4 at age 1.5 of 2 gives 0.1. Particles past
                // their lifetime come out as 0 and are skipped.
                float size = p.Size * MathF.Max(0f, 1f - p.Age / lifetime);
                if (size <= 1e-4f) continue;
                if (!volume.Sees(p.Position, ShapeMeshes.Reach(effect.Shape) * size)) continue;
                // With row vectors the left matrix acts first; the other order would scale the
                // position too.
                var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.Position);
                batch.Add(meshes.Get(effect.Shape, ScreenSize(world)), Mirror.WorldMatrix(world), color, false);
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
            // The points go in unmirrored, because LineRibbon mirrors them itself, but it expects
            // the eye already mirrored.
            LineRibbon.Draw(line.Positions, line.Width, line.Dashed, Rgba.From(line.Color), mirroredEye);
        }
    }

    /// <summary>
    /// Frees only what this class created; the meshes and shader passed to the constructor are left
    /// to the caller.
    /// </summary>
    public void Dispose()
    {
        batch.Dispose();
        still.Dispose();
    }
}
