using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>A row of a sound: the clip of the <see cref="SoundBank"/> and how loud it plays.</summary>
public sealed record SoundDefinition(SoundClip Clip, float Volume = 1f);
