using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>The still scenery (shapes marked <see cref="Rowbreaker.Engine.Rendering.ShapeRenderer.Still"/>),
/// colours and depths, drawn once into a buffer of its own for one view: while the camera and the scenery
/// stay as they were, each frame copies the buffer into its view's buffer and draws only what moves.
/// The copy needs both buffers to keep their depths alike, so it serves a view drawn into a texture.</summary>
public sealed class StillLayer : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBit = 0x4000, DepthBit = 0x100;

    /// <summary>Frames the view and the scenery must stay the same before they are drawn into the buffer: a
    /// camera on the move (a shake, a season's flight) is drawn directly, without filling a buffer each frame.</summary>
    public const int SteadyFrames = 8;

    private RenderTexture2D buffer;
    private View view;
    private View lastView;
    private int steady;
    private bool filled;

    /// <summary>What the buffer was drawn for: the camera, the screen and a sum over the still shapes.</summary>
    public readonly record struct View(Vector3 Eye, Vector3 Target, Vector3 Up, float Angle, bool Orthographic,
        int Width, int Height, double Scenery);

    /// <summary>How far, in world units, the eye may have moved from the buffer's view, and its aim and up
    /// (unit directions) turned, for the buffer to serve: under a fiftieth of a pixel on screen at the game's
    /// distances, as a trailing camera's last creeping steps are.</summary>
    public const float Drift = 1e-4f, Turn = 2e-5f;

    /// <summary>Notes this frame's view; true when the buffer holds it and may be copied.</summary>
    public bool Holds(in View now)
    {
        steady = Near(now, lastView) ? steady + 1 : 0;
        lastView = now;
        return filled && Near(now, view);
    }

    /// <summary>The same screen, projection and scenery, the eyes no further apart than <see cref="Drift"/>,
    /// aim and up no more than <see cref="Turn"/>.</summary>
    public static bool Near(in View a, in View b) =>
        a.Width == b.Width && a.Height == b.Height && a.Orthographic == b.Orthographic && a.Angle == b.Angle
        && a.Scenery == b.Scenery
        && Vector3.DistanceSquared(a.Eye, b.Eye) <= Drift * Drift
        && Vector3.DistanceSquared(a.Target - a.Eye, b.Target - b.Eye) <= Turn * Turn
        && Vector3.DistanceSquared(a.Up, b.Up) <= Turn * Turn;

    /// <summary>Whether the view has stood long enough to be drawn into the buffer.</summary>
    public bool Steady => steady >= SteadyFrames;

    /// <summary>Points drawing at the buffer, cleared to <paramref name="background"/>, for <paramref name="now"/>.</summary>
    public void BeginFill(in View now, Raylib_cs.Color background)
    {
        if (buffer.Texture.Width != now.Width || buffer.Texture.Height != now.Height)
        {
            if (buffer.Id != 0) Raylib.UnloadRenderTexture(buffer);
            buffer = Raylib.LoadRenderTexture(now.Width, now.Height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(buffer.Id);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        Rlgl.ClearScreenBuffers();
        view = now;
        filled = true;
    }

    /// <summary>Back to drawing into <paramref name="target"/>.</summary>
    public static void EndFill(uint target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target);
    }

    /// <summary>Copies the buffer's colours and depths over <paramref name="target"/>'s.</summary>
    public void CopyTo(uint target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, buffer.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        int w = view.Width, h = view.Height;
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBit | DepthBit);
        Rlgl.EnableFramebuffer(target);
    }

    /// <summary>Forgets the buffer's view (a scene without a still shape, or a view drawn to the screen).</summary>
    public void Drop() => filled = false;

    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (buffer.Id != 0) Raylib.UnloadRenderTexture(buffer);
    }
}
