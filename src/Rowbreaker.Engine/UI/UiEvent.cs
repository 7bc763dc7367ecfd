namespace Rowbreaker.Engine.UI;

/// <summary>Listeners that can be added and removed at run time; removal during a call takes effect
/// from the next call.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = new Action[4];
    private bool invoking;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        int n = listeners.Count;
        bool outer = !invoking;
        // A listener may raise this event again: the nested call gets its own copy of the listeners.
        Action[] calling;
        if (outer)
        {
            if (snapshot.Length < n) snapshot = new Action[n * 2];
            calling = snapshot;
        }
        else calling = new Action[n];
        listeners.CopyTo(calling);
        invoking = true;
        try
        {
            for (int i = 0; i < n; i++) calling[i]();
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
