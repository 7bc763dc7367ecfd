namespace Rowbreaker.Engine.Audio;

public static class AudioOutput
{
    /// <summary>The device sound sources play on; null when there is none (tests, no sound card).</summary>
    public static IAudioDevice? Device { get => Core.EngineContext.Current.AudioDevice; set => Core.EngineContext.Current.AudioDevice = value; }
}
