namespace Rowbreaker.Engine.UI;

/// <summary>Listeners that can be added and removed at run time; removal during a call takes effect
/// from the next call.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = new Action[4];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        int n = listeners.Count;
        if (snapshot.Length < n) snapshot = new Action[n * 2];
        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++) snapshot[i]();
        Array.Clear(snapshot, 0, n);
    }
}
