namespace Rowbreaker.Tests.Storage;

/// <summary>What opening a save directory must do with what it finds there.</summary>
public enum SaveOutcome
{
    /// <summary>The save file is used as it is, its keys loaded.</summary>
    Kept,

    /// <summary>The save file (with its journal) is renamed aside, the player told, and a new save started.</summary>
    SetAside,

    /// <summary>The save file is renamed aside, its sound rows copied into a new save, and the player
    /// told what was left out.</summary>
    Salvaged,

    /// <summary>The journal beside the save is renamed aside, the player told, and the save file kept.</summary>
    JournalSetAside,
}
