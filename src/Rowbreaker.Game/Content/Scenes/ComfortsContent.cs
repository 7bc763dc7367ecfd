using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Player;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The desktop comforts of the game scene: the fast-forward button, the pause keys, keyboard
/// aiming and the list of keys on the home page.</summary>
public static class ComfortsContent
{
    public const string KeyList = "← → aim   Enter fire   Esc pause   F speed   F11 fullscreen";

    /// <summary>Wires what needs only the scene's screens.</summary>
    public static PauseKeys Build(Transform homeScreen, Transform runScreen, Button pauseButton, Button resumeButton)
    {
        var keys = UiLook.WorldText("KeyList", homeScreen, UiLook.Top, ComfortSettings.KeyListPosition,
            new Vector2(1040, 50), KeyList, ComfortSettings.KeyListFontSize);

        var fast = UiBuilder.Button("FastForwardButton", runScreen, UiLook.TopRight, ComfortSettings.FastForwardPosition,
            ComfortSettings.FastForwardSize, "▶▶ 2×", UiLook.Orange, Color.White, 48f);
        var speed = new GameObject("FastForward").AddComponent<FastForward>();
        speed.button = fast;
        speed.label = fast.GetComponentInChildren<Text>();
        speed.offerAfter = ComfortSettings.FastForwardAfterSeconds;
        fast.GameObject.SetActive(false);

        var pauseKeys = new GameObject("PauseKeys").AddComponent<PauseKeys>();
        pauseKeys.pauseButton = pauseButton;
        pauseKeys.resumeButton = resumeButton;
        return pauseKeys;
    }

    /// <summary>Wires keyboard aiming to the hero's joystick.</summary>
    public static KeyboardAim Attach(HeroRig rig)
    {
        var aim = rig.TouchArea.GameObject.AddComponent<KeyboardAim>();
        aim.joystick = rig.Joystick;
        aim.customJoystick = rig.CustomJoystick;
        aim.shootTarget = rig.ShootTarget;
        aim.touchArea = rig.TouchArea.GameObject;
        aim.turnSpeed = ComfortSettings.KeyTurnDegreesPerSecond;
        aim.maxAngle = ComfortSettings.KeyMaxAngle;
        return aim;
    }
}
