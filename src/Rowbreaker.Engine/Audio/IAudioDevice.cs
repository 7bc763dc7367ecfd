namespace Rowbreaker.Engine.Audio;

/// <summary>Where sound sources are heard (the desktop host's speakers). Without one, the game is silent.</summary>
public interface IAudioDevice
{
    void Play(SoundSource source);
    void Stop(SoundSource source);
    bool IsPlaying(SoundSource source);
}
