using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>A row of a field item: its kind, trigger volume, label, and the one-shot sound it plays (removed by
/// itself after <paramref name="SoundSeconds"/> when above zero, by the item otherwise). A label
/// <paramref name="LabelFront"/> units toward the hero sits on the item's front face, as narrow as an enemy's.</summary>
public sealed record ItemDefinition(string Name, ItemKind Kind, Vector3 TriggerSize, float LabelHeight, float LabelSize,
    Color LabelColor, string SoundName, SoundDefinition Sound, float SoundSeconds = 0f, float LabelFront = 0f);
