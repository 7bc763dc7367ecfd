namespace Rowbreaker.Engine.Core;

/// <summary>What a host brings to each frame of <see cref="HostCore.Frame"/>: the window's or the test's
/// input and drawing area, its frame time, its sound and its picture.</summary>
public interface IHostPlatform
{
    /// <summary>The drawing area's size and the frame's key and pointer events, put into the context.</summary>
    void ReadInput(EngineContext context);

    /// <summary>Unscaled seconds since the previous frame.</summary>
    float FrameTime { get; }

    /// <summary>After the frame's logic: the sound device takes what the frame played.</summary>
    void PlaySound(EngineContext context);

    /// <summary>Draws the frame and shows it.</summary>
    void Present(EngineContext context);
}
