namespace Rowbreaker.Game.Content.Templates;

/// <summary>The field items a row can carry.</summary>
public enum ItemKind { BonusBall, DuplicateWall }
