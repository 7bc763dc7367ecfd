namespace Rowbreaker.Game;

/// <summary>Marks the game's assembly (for tools that look over all its types).</summary>
public static class GameAssembly;
