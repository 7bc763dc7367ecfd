namespace Rowbreaker.Game.Content.Templates;

/// <summary>The builds of a boss's figure.</summary>
public enum BossFigure { Golem, Warlord }
