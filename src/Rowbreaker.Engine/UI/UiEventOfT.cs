using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Listeners with an argument (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> sceneListeners = new();
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = new Action<T>[4];
    private bool invoking;

    public int ListenerCount => sceneListeners.Count + listeners.Count;

    /// <summary>Listeners wired while their scene or template was being built.</summary>
    public int SceneListenerCount => sceneListeners.Count;

    /// <summary>A listener added while a scene or a template copy is being built is part of its wiring and
    /// stays for the life of the control; one added later, by a component, is a run-time listener.</summary>
    public void AddListener(Action<T> listener)
    {
        if (Scene.Constructing != null) sceneListeners.Add(listener);
        else listeners.Add(listener);
    }

    /// <summary>Removes every run-time copy of a listener, however often it was added; the scene's wiring stays.</summary>
    public void RemoveListener(Action<T> listener)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
            if (listeners[i] == listener) listeners.RemoveAt(i);
    }

    /// <summary>Removes every run-time listener; the scene's wiring stays.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int n = sceneListeners.Count + listeners.Count;
        bool outer = !invoking;
        // A listener may raise this event again: the nested call gets its own copy of the listeners.
        Action<T>[] calling;
        if (outer)
        {
            if (snapshot.Length < n) snapshot = new Action<T>[n * 2];
            calling = snapshot;
        }
        else calling = new Action<T>[n];
        sceneListeners.CopyTo(calling);
        listeners.CopyTo(calling, sceneListeners.Count);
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
