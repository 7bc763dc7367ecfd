namespace Rowbreaker.Engine.UI;

/// <summary>Listeners with an argument (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = new Action<T>[4];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int n = listeners.Count;
        if (snapshot.Length < n) snapshot = new Action<T>[n * 2];
        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++) snapshot[i](value);
        Array.Clear(snapshot, 0, n);
    }
}
