using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The hero's parts in a built game scene, for the scene's other content and for tests.</summary>
public sealed class HeroRig
{
    public GameObject PlayerObject = null!;
    public Player Player = null!;
    public ShootTarget ShootTarget = null!;
    public GameObject Target = null!;
    public LineRenderer GuideLine = null!;
    public SetHeroes SetHeroes = null!;
    public SetFlyingObject SetFlyingObject = null!;
    public OnScreenJoystick Joystick = null!;
    public CustomJoystick CustomJoystick = null!;
    public RectTransform TouchArea = null!;
}
