using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;

namespace Rowbreaker.Game.Flow;

/// <summary>Gives the engine's input the game's actions and their defaults when the scene starts.</summary>
public class ControlBindings : Component
{
    public (string Action, Binding[] Defaults)[] actions = Array.Empty<(string, Binding[])>();

    protected override void OnStart()
    {
        foreach (var (action, defaults) in actions) Input.Bindings.Define(action, defaults);
    }
}
