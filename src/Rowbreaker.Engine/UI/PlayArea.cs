using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Marks a screen whose keys play the game (aim, fire) rather than move the focus. While nothing
/// covers its centre, the focus stays hidden and leaves every key to the game.</summary>
public sealed class PlayArea : Component
{
    protected internal override void OnEnabled() => EngineContext.Current.Focus.PlayAreas.Add(this);

    protected internal override void OnDisabled() => EngineContext.Current.Focus.PlayAreas.Remove(this);
}
