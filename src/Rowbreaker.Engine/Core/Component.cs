using System.Numerics;
using System.Runtime.CompilerServices;
using Rowbreaker.Engine.Physics;

namespace Rowbreaker.Engine.Core;

/// <summary>Base of every behaviour attached to a game object. The loop calls the hooks a type overrides.</summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Created { get; private set; }
    internal bool Started { get; set; }

    /// <summary>Registration order in its scene, the order of starts.</summary>
    internal long StartOrder { get; set; }

    /// <summary>Waiting in its scene's start queue.</summary>
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; private set; }
    internal ComponentHooks Hooks { get; private set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!GameObject.ActiveInHierarchy) return;
            if (value) DoEnable();
            else DoDisable();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The component's own switch, as its template left it (the pool saves it).</summary>
    internal bool EnabledSelf => enabled;

    /// <summary>A shallow copy of every field, for <see cref="ComponentFields"/>.</summary>
    internal Component CloneFields() => (Component)MemberwiseClone();

    /// <summary>Back from its pool: not yet come to life, as when its template was built.</summary>
    internal void Revive(bool enabledAtBuild)
    {
        enabled = enabledAtBuild;
        Created = false;
        Started = false;
        StartQueued = false;
        EnabledCalled = false;
        IsDestroyed = false;
    }

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Hooks = ComponentHookCache.For(GetType());
    }

    internal void Create()
    {
        if (Created || IsDestroyed) return;
        Created = true;
        OnAttached();
        OnCreated();
        if (IsActiveAndEnabled) DoEnable();
    }

    internal void DoEnable()
    {
        if (!Created || EnabledCalled || IsDestroyed) return;
        EnabledCalled = true;
        Scene.QueueStart(this);
        OnEnabled();
    }

    internal void DoDisable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        OnDisabled();
    }

    /// <summary>Engine-side registration (renderers, colliders) before <see cref="OnCreated"/>.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine-side unregistration after <see cref="OnDestroyed"/>.</summary>
    internal virtual void OnDetached() { }

    /// <summary>When it comes to life, once, after its template or scene is fully built.</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    /// <summary>Before its first frame (the first frame it is active and enabled).</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnContact(Contact contact) { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls an operation of this component after seconds of game time. The call is named
    /// after the operation ("Spawn" for <c>CallLater(Spawn, 1f)</c> as for <c>CallLater(this.Spawn, 1f)</c>).</summary>
    public void CallLater(Action operation, float delay, [CallerArgumentExpression(nameof(operation))] string name = "") =>
        Scene.AddDelayedCall(this, operation, delay, OperationName(name));

    private static string OperationName(string expression)
    {
        int dot = expression.LastIndexOf('.');
        if (dot < 0) return expression;
        foreach (char ch in expression)
            if (!char.IsLetterOrDigit(ch) && ch != '_' && ch != '.') return expression;
        return expression[(dot + 1)..];
    }

    public bool IsCallPending(string name) => Scene.IsCallPending(this, name);

    public void CancelCalls(string name) => Scene.CancelCalls(this, name);

    public void CancelAllCalls() => Scene.CancelCalls(this, null);

    public GameTask StartTask(IEnumerator<Wait> routine) => Scene.StartTask(this, routine);

    public void StopAllTasks() => Scene.StopTasks(this);

    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(Scene, position, rotation, parent);

    public GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(Scene, parent);

    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj != null && !obj.IsDestroyed) obj.Scene.Destroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component != null && !component.IsDestroyed) component.Scene.DestroyComponent(component);
    }

    public override string ToString() => $"{GameObject?.Name}.{GetType().Name}";
}
