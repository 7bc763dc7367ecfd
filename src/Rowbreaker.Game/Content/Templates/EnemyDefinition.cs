using System.Numerics;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>A row of a child enemy: its name after the season's, the figures of its characters (the last is kept
/// for big enemies), where in the season's enemy colours it starts, its body, the size of its number and its hit sound.</summary>
public sealed record EnemyDefinition(string Name, EnemyFigure[] Figures, int ColorOffset, Vector3 BoxSize, Vector3 BoxCenter,
    float DeathSize, float LabelSize, float PoseStagger, SoundDefinition HitSound);
