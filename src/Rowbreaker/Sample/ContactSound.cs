using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;

namespace Rowbreaker.Sample;

/// <summary>Plays a sound at every bounce; several bounces may sound at once.</summary>
public sealed class ContactSound : Component
{
    public SoundSource? Source;

    protected internal override void OnContact(Contact contact) => Source?.Play();
}
