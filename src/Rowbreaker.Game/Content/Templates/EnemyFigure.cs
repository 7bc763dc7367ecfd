namespace Rowbreaker.Game.Content.Templates;

/// <summary>The looks a child enemy's characters are built in.</summary>
public enum EnemyFigure { Cube, Pillar, Blob, Brute }
