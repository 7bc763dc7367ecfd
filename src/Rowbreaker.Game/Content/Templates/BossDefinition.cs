using System.Numerics;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>A row of a boss: its name after the season's, its figure and colour among the season's boss colours,
/// the child enemy it summons, its body, the season ornament's height and half-width, its health bar and its sounds.</summary>
public sealed record BossDefinition(string Name, BossFigure Figure, int ColorIndex, EnemyDefinition Child, Vector3 BoxSize,
    Vector3 BoxCenter, float OrnamentTop, float OrnamentHalfWidth, float DeathSize, float BarHeight, float BarTilt, float BarWidth,
    float LabelHeight, float LabelSize, SoundDefinition HitSound, SoundDefinition LaughSound, SoundDefinition SummonSound,
    SoundDefinition FallingSound);
