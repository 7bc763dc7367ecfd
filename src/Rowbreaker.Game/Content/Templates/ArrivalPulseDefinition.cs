namespace Rowbreaker.Game.Content.Templates;

/// <summary>A row of what a counter does when something arrives at it: a sparkle and a chime.</summary>
public sealed record ArrivalPulseDefinition(ParticleDefinition Sparkle, SoundDefinition Chime);
