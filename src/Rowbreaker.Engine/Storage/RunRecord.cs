namespace Rowbreaker.Engine.Storage;

/// <summary>One run in the save database's run history: played to its end, or left (abandoned) before it.</summary>
public readonly record struct RunRecord(DateTime EndedAtUtc, int Score, int Wave, int Season, int Coins, bool Abandoned = false);
