namespace Rowbreaker.Engine.Storage;

/// <summary>Outcome of <see cref="SaveStore.Open"/>.</summary>
public sealed record SaveStoreOpenResult
{
    /// <summary>The store is open on its database file.</summary>
    public bool Opened { get; init; }

    /// <summary>Another process holds the data directory; nothing was opened.</summary>
    public bool Refused { get; init; }

    /// <summary>Why the store was not opened (refusal or an I/O failure); null when opened.</summary>
    public string? Message { get; init; }

    /// <summary>A player-readable notice, set when an unreadable save file was moved aside.</summary>
    public string? Notice { get; init; }
}
