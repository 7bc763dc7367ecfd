using Raylib_cs;
using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Sounds;

/// <summary>One sound source playing on one alias of its clip's sound.</summary>
public sealed class Voice
{
    public SoundSource Source = null!;
    public ClipSounds Clip = null!;
    public Sound Alias;
}
