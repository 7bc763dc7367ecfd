namespace Rowbreaker.Engine.Core;

/// <summary>The engine without a window: the host core stepped with a given frame time, its input queued
/// by the caller, no sound device and nothing drawn. Tests, the reliability suite and the benchmarks run
/// the game on it; two of them can take turns in one process.</summary>
public sealed class HeadlessHost : HostCore, IHostPlatform
{
    public HeadlessHost(int seed)
    {
        Context.Log.ToStandardError = false;
        Context.Random.Seed(seed);
    }

    /// <summary>The frame time of the next frames.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>One frame of the current <see cref="FrameTime"/>.</summary>
    public void Step() => Frame(this);

    public void Step(int frames, float frameTime)
    {
        FrameTime = frameTime;
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Queues a key change into this host's context, for its next frame.</summary>
    public void QueueKey(Input.Key key, bool down)
    {
        MakeCurrent();
        Input.Input.QueueKey(key, down);
    }

    /// <summary>Queues a pointer event (in pixels) into this host's context, for its next frame.</summary>
    public void QueuePointer(Input.PointerAction action, System.Numerics.Vector2 position)
    {
        MakeCurrent();
        Input.Input.QueuePointer(action, position);
    }

    void IHostPlatform.ReadInput(EngineContext context)
    {
    }

    void IHostPlatform.PlaySound(EngineContext context)
    {
    }

    void IHostPlatform.Present(EngineContext context)
    {
    }
}
