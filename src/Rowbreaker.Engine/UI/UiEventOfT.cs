namespace Rowbreaker.Engine.UI;

/// <summary>Listeners with an argument (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = new Action<T>[4];
    private bool invoking;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int n = listeners.Count;
        bool outer = !invoking;
        // A listener may raise this event again: the nested call gets its own copy of the listeners.
        Action<T>[] calling;
        if (outer)
        {
            if (snapshot.Length < n) snapshot = new Action<T>[n * 2];
            calling = snapshot;
        }
        else calling = new Action<T>[n];
        listeners.CopyTo(calling);
        invoking = true;
        try
        {
            for (int i = 0; i < n; i++) calling[i](value);
        }
        finally
        {
            if (outer)
            {
                invoking = false;
                Array.Clear(calling, 0, n);
            }
        }
    }
}
