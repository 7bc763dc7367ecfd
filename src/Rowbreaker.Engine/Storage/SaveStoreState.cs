using Microsoft.Data.Sqlite;

namespace Rowbreaker.Engine.Storage;

/// <summary>
/// The save store of one engine context; <see cref="SaveStore"/> works on the current one.
/// The game's persistent key-value store of ints and floats. Reads and writes go to an in-memory
/// cache; <see cref="Flush"/> (called at the end of every frame) writes the changed keys to the
/// SQLite file in one transaction, so a killed process loses at most the writes of its last frame.
/// </summary>
/// <remarks>
/// A key holds one kind of value, the kind of its last write. Reading it as the other kind
/// converts: an int reads as the same float; a float reads as an int truncated toward zero,
/// saturating at the int range, NaN reading 0. A missing key reads 0 or 0f.
/// While no store is open the cache still works, but nothing is persisted, and the next
/// <see cref="Open"/> or <see cref="OpenInMemory"/> starts from the stored keys alone.
/// </remarks>
public sealed class SaveStoreState
{
    readonly Dictionary<string, SaveEntry> Entries = new(StringComparer.Ordinal);
    readonly List<SaveEntry> DirtyEntries = [];
    readonly List<AnalyticsEventRow> PendingEvents = [];
    const int MaxPendingEvents = 10_000;
    readonly Dictionary<int, long> RewardTimers = [];
    readonly List<int> DirtyRewardTimers = [];
    readonly List<BindingRow> Bindings = [];
    readonly Dictionary<string, string[]> DirtyBindings = new(StringComparer.Ordinal);
    readonly List<RunRecord> Runs = [];
    readonly List<RunRecord> PendingRuns = [];
    readonly Dictionary<string, long> Counters = new(StringComparer.Ordinal);
    readonly List<string> DirtyCounters = [];
    readonly Dictionary<string, long> Earned = new(StringComparer.Ordinal);
    readonly List<string> DirtyEarned = [];

    /// <summary>How many of the last runs the store keeps in memory for the history screen.</summary>
    public const int RunsKept = 50;
    SaveDatabase? database;
    bool flushFailing;
    bool eventsFailing;

    /// <summary>The player-readable notice of the last <see cref="Open"/> (an unreadable file moved aside), or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Whether a database (file or in-memory) is open.</summary>
    public bool IsOpen => database != null;

    /// <summary>While saving fails, a player-readable line saying so (the host shows it in the window); null while it works.</summary>
    public string? Problem { get; private set; }

    /// <summary>Receives a line when saving fails (the changes are kept and retried at the next flush).</summary>
    public Action<string>? Log { get; set; }

    /// <summary>The open save database, for services that keep their own tables in it.</summary>
    internal SqliteConnection? Connection => database?.Connection;

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (created if missing), closing any open one first.
    /// A second process on the same directory is refused; an unreadable save file is moved aside, never deleted.
    /// </summary>
    public SaveStoreOpenResult Open(string dataDirectory)
    {
        Close();
        var result = SaveDatabase.Open(dataDirectory, Entries, out database);
        Notice = result.Notice;
        database?.LoadRewardTimers(RewardTimers);
        database?.LoadRuns(Runs, RunsKept);
        database?.LoadProgress(Counters, Earned);
        LoadBindings();
        return result;
    }

    /// <summary>The bindings are the player's comfort, not progress: a table that cannot be read costs the
    /// bindings (the defaults stand in), never the start.</summary>
    void LoadBindings()
    {
        try
        {
            database?.LoadBindings(Bindings);
        }
        catch (SqliteException e)
        {
            Bindings.Clear();
            Core.DebugLog.Write($"Warning: the stored key bindings cannot be read ({e.Message}); the defaults are used");
        }
    }

    /// <summary>Opens an empty store in memory, closing any open one first. For tests: no file, no lock.</summary>
    public void OpenInMemory()
    {
        Close();
        Notice = null;
        database = SaveDatabase.OpenInMemory();
    }

    public bool Contains(string key) => Entries.ContainsKey(key);

    public int ReadInt(string key)
    {
        if (!Entries.TryGetValue(key, out var entry))
        {
            return 0;
        }
        return entry.IsFloat ? (int)entry.FloatValue : entry.IntValue;
    }

    public float ReadFloat(string key)
    {
        if (!Entries.TryGetValue(key, out var entry))
        {
            return 0f;
        }
        return entry.IsFloat ? entry.FloatValue : entry.IntValue;
    }

    public void WriteInt(string key, int value)
    {
        if (Entries.TryGetValue(key, out var entry))
        {
            if (!entry.IsFloat && entry.IntValue == value)
            {
                return;
            }
        }
        else
        {
            entry = Add(key);
        }
        entry.IsFloat = false;
        entry.IntValue = value;
        entry.FloatValue = 0f;
        MarkDirty(entry);
    }

    public void WriteFloat(string key, float value)
    {
        if (Entries.TryGetValue(key, out var entry))
        {
            if (entry.IsFloat && BitConverter.SingleToInt32Bits(entry.FloatValue) == BitConverter.SingleToInt32Bits(value))
            {
                return;
            }
        }
        else
        {
            entry = Add(key);
        }
        entry.IsFloat = true;
        entry.FloatValue = value;
        entry.IntValue = 0;
        MarkDirty(entry);
    }

    /// <summary>The start of a reward button's timer, as Unix milliseconds (UTC); false when it never started.</summary>
    /// <summary>The input bindings as stored when the store opened, with what was written since.</summary>
    public IReadOnlyList<BindingRow> ReadBindings() => Bindings;

    /// <summary>Keeps one action's bindings (codes in order), written at the next flush.</summary>
    public void WriteBindings(string action, IReadOnlyList<string> codes)
    {
        Bindings.RemoveAll(r => r.Action == action);
        for (int i = 0; i < codes.Count; i++) Bindings.Add(new BindingRow(action, i, codes[i]));
        DirtyBindings[action] = codes.ToArray();
    }

    public bool TryReadRewardTimer(int buttonId, out long startedAtUnixMilliseconds) =>
        RewardTimers.TryGetValue(buttonId, out startedAtUnixMilliseconds);

    /// <summary>Sets the start of a reward button's timer, written in the next flush's transaction.</summary>
    public void WriteRewardTimer(int buttonId, long startedAtUnixMilliseconds)
    {
        if (RewardTimers.TryGetValue(buttonId, out long old) && old == startedAtUnixMilliseconds) return;
        RewardTimers[buttonId] = startedAtUnixMilliseconds;
        if (!DirtyRewardTimers.Contains(buttonId)) DirtyRewardTimers.Add(buttonId);
    }

    /// <summary>Copies the saved values and reward timers, as a recording's start.</summary>
    public void CopySaved(List<(string Key, bool IsFloat, int Bits)> values, List<(int Button, long StartedAt)> timers)
    {
        foreach (var entry in Entries.Values)
            values.Add((entry.Key, entry.IsFloat, entry.IsFloat ? BitConverter.SingleToInt32Bits(entry.FloatValue) : entry.IntValue));
        values.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        foreach (var (button, at) in RewardTimers) timers.Add((button, at));
        timers.Sort(static (a, b) => a.Button.CompareTo(b.Button));
    }

    /// <summary>Puts a recording's saved values and reward timers into the store.</summary>
    public void LoadSaved(IReadOnlyList<(string Key, bool IsFloat, int Bits)> values, IReadOnlyList<(int Button, long StartedAt)> timers)
    {
        foreach (var (key, isFloat, bits) in values)
        {
            if (isFloat) WriteFloat(key, BitConverter.Int32BitsToSingle(bits));
            else WriteInt(key, bits);
        }
        foreach (var (button, at) in timers) WriteRewardTimer(button, at);
    }

    /// <summary>Takes over the database open in <paramref name="from"/>, with everything it holds (its lock
    /// is never let go), in place of this store's own, and keeps this store's saved values and reward
    /// timers on top: a run rebuilt on a store in memory goes on on the player's save.</summary>
    public void TakeOver(SaveStoreState from)
    {
        var values = new List<(string Key, bool IsFloat, int Bits)>();
        var timers = new List<(int Button, long StartedAt)>();
        CopySaved(values, timers);
        from.Flush();
        Close();
        database = from.database;
        from.database = null;
        foreach (var (key, entry) in from.Entries) Entries.Add(key, entry);
        DirtyEntries.AddRange(from.DirtyEntries);
        PendingEvents.AddRange(from.PendingEvents);
        foreach (var (button, at) in from.RewardTimers) RewardTimers.Add(button, at);
        DirtyRewardTimers.AddRange(from.DirtyRewardTimers);
        Bindings.AddRange(from.Bindings);
        foreach (var (action, codes) in from.DirtyBindings) DirtyBindings.Add(action, codes);
        Runs.AddRange(from.Runs);
        PendingRuns.AddRange(from.PendingRuns);
        foreach (var (name, value) in from.Counters) Counters.Add(name, value);
        DirtyCounters.AddRange(from.DirtyCounters);
        foreach (var (id, at) in from.Earned) Earned.Add(id, at);
        DirtyEarned.AddRange(from.DirtyEarned);
        from.Close();
        LoadSaved(values, timers);
    }

    /// <summary>Puts another store's key bindings into this one, as a rebuilt run's store takes the player's.</summary>
    public void CopyBindings(SaveStoreState from)
    {
        Bindings.Clear();
        Bindings.AddRange(from.Bindings);
    }

    /// <summary>The last runs, oldest first, including those not yet flushed.</summary>
    public IReadOnlyList<RunRecord> RunHistory => Runs;

    /// <summary>Adds a finished run, written in the next flush's transaction.</summary>
    public void AddRun(in RunRecord run)
    {
        Runs.Add(run);
        if (Runs.Count > RunsKept) Runs.RemoveAt(0);
        PendingRuns.Add(run);
    }

    /// <summary>A progress counter of the achievements; 0 when it was never written.</summary>
    public long ReadCounter(string name) => Counters.TryGetValue(name, out long value) ? value : 0L;

    /// <summary>Sets a progress counter, written in the next flush's transaction with the keys it counts.</summary>
    public void WriteCounter(string name, long value)
    {
        if (Counters.TryGetValue(name, out long old) && old == value) return;
        Counters[name] = value;
        if (!DirtyCounters.Contains(name)) DirtyCounters.Add(name);
    }

    /// <summary>When an achievement was earned, as Unix milliseconds (UTC); false while it is not.</summary>
    public bool TryReadEarned(string id, out long earnedAtUnixMilliseconds) => Earned.TryGetValue(id, out earnedAtUnixMilliseconds);

    /// <summary>Marks an achievement earned (the first date stays), written in the next flush's transaction.</summary>
    public void WriteEarned(string id, long earnedAtUnixMilliseconds)
    {
        if (!Earned.TryAdd(id, earnedAtUnixMilliseconds)) return;
        DirtyEarned.Add(id);
    }

    /// <summary>
    /// Writes every changed key and queued event in one transaction. Does nothing, and allocates
    /// nothing, when nothing changed. A failure is logged and the changes stay queued for the next call;
    /// events that fail alone wait for the next call while the keys are saved.
    /// </summary>
    public void Flush()
    {
        if (DirtyEntries.Count == 0 && PendingEvents.Count == 0 && DirtyRewardTimers.Count == 0 && PendingRuns.Count == 0
            && DirtyCounters.Count == 0 && DirtyEarned.Count == 0 && DirtyBindings.Count == 0)
        {
            return;
        }
        var db = database;
        if (db == null)
        {
            return;
        }
        string? eventsFailure = null;
        try
        {
            db.Begin();
            for (int i = 0; i < DirtyEntries.Count; i++)
            {
                db.Write(DirtyEntries[i]);
            }
            for (int i = 0; i < DirtyRewardTimers.Count; i++)
            {
                db.WriteRewardTimer(DirtyRewardTimers[i], RewardTimers[DirtyRewardTimers[i]]);
            }
            for (int i = 0; i < PendingRuns.Count; i++)
            {
                db.Insert(PendingRuns[i]);
            }
            for (int i = 0; i < DirtyCounters.Count; i++)
            {
                db.WriteCounter(DirtyCounters[i], Counters[DirtyCounters[i]]);
            }
            for (int i = 0; i < DirtyEarned.Count; i++)
            {
                db.WriteEarned(DirtyEarned[i], Earned[DirtyEarned[i]]);
            }
            try
            {
                foreach (var (action, codes) in DirtyBindings)
                {
                    db.WriteBindings(action, codes);
                }
            }
            catch (SqliteException e)
            {
                // The bindings stay as they are for this session; progress is saved without them.
                Log?.Invoke($"Saving the key bindings failed: {e.Message}");
            }
            if (PendingEvents.Count > 0)
            {
                try
                {
                    db.InsertEvents(PendingEvents);
                }
                catch (SqliteException e)
                {
                    // Usage events never hold the player's keys back: the keys are saved, the events wait.
                    eventsFailure = e.Message;
                }
            }
            db.Commit();
        }
        catch (SqliteException e)
        {
            db.Rollback();
            Problem = $"Your progress cannot be saved right now ({e.Message.TrimEnd('.')}). The game keeps trying.";
            if (!flushFailing)
            {
                flushFailing = true;
                Log?.Invoke($"Saving failed, will retry: {e.Message}");
            }
            return;
        }
        Problem = null;
        if (flushFailing)
        {
            flushFailing = false;
            Log?.Invoke("Saving works again");
        }
        if (eventsFailure != null && !eventsFailing)
        {
            Log?.Invoke($"Saving analytics events failed, will retry: {eventsFailure}");
        }
        eventsFailing = eventsFailure != null;
        for (int i = 0; i < DirtyEntries.Count; i++)
        {
            DirtyEntries[i].Dirty = false;
        }
        DirtyEntries.Clear();
        if (eventsFailure == null)
        {
            PendingEvents.Clear();
        }
        DirtyRewardTimers.Clear();
        PendingRuns.Clear();
        DirtyCounters.Clear();
        DirtyEarned.Clear();
        DirtyBindings.Clear();
    }

    /// <summary>Flushes, closes the database and releases the directory lock. Safe to call when nothing is open.</summary>
    public void Close()
    {
        Flush();
        database?.Dispose();
        database = null;
        flushFailing = false;
        eventsFailing = false;
        Problem = null;
        Entries.Clear();
        DirtyEntries.Clear();
        PendingEvents.Clear();
        RewardTimers.Clear();
        DirtyRewardTimers.Clear();
        Runs.Clear();
        PendingRuns.Clear();
        Counters.Clear();
        DirtyCounters.Clear();
        Earned.Clear();
        DirtyEarned.Clear();
        Bindings.Clear();
        DirtyBindings.Clear();
    }

    /// <summary>Queues an analytics event for the next flush's transaction.</summary>
    internal void QueueEvent(in AnalyticsEventRow row)
    {
        // While events cannot be saved, only the latest ones wait, so memory stays bounded.
        if (PendingEvents.Count >= MaxPendingEvents)
        {
            PendingEvents.RemoveRange(0, PendingEvents.Count - MaxPendingEvents + 1);
        }
        PendingEvents.Add(row);
    }

    SaveEntry Add(string key)
    {
        var entry = new SaveEntry(key);
        Entries.Add(key, entry);
        return entry;
    }

    void MarkDirty(SaveEntry entry)
    {
        if (!entry.Dirty)
        {
            entry.Dirty = true;
            DirtyEntries.Add(entry);
        }
    }
}
