namespace Rowbreaker.Engine.Storage;

/// <summary>One cached key of the save store. Mutated in place so that writes to a known key do not allocate.</summary>
internal sealed class SaveEntry(string key)
{
    public string Key { get; } = key;

    /// <summary>The key in UTF-8, as SQLite takes it.</summary>
    public byte[] KeyUtf8 { get; } = System.Text.Encoding.UTF8.GetBytes(key);
    public bool IsFloat;
    public int IntValue;
    public float FloatValue;
    public bool Dirty;
}
