namespace Rowbreaker.Engine.Storage;

/// <summary>One cached key of the save store. Mutated in place so that writes to a known key do not allocate.</summary>
internal sealed class SaveEntry(string key)
{
    public string Key { get; } = key;
    public bool IsFloat;
    public int IntValue;
    public float FloatValue;
    public bool Dirty;
}
