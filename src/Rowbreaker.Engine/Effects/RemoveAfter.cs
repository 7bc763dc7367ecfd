using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Effects;

/// <summary>Removes its object a fixed time after it comes to life (one-shot sounds and effects that
/// nobody else removes).</summary>
public class RemoveAfter : Component
{
    public float lifetime = 1f;

    protected internal override void OnStart() => Destroy(GameObject, lifetime);
}
