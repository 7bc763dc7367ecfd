namespace Rowbreaker.Engine.Storage;

/// <summary>One finished run in the save database's run history.</summary>
public readonly record struct RunRecord(DateTime EndedAtUtc, int Score, int Wave, int Season, int Coins);
