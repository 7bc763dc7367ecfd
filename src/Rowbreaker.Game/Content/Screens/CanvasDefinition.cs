namespace Rowbreaker.Game.Content.Screens;

/// <summary>A row of a screen layer: the canvas's name and its drawing order (higher in front).</summary>
public sealed record CanvasDefinition(string Name, int SortOrder);
