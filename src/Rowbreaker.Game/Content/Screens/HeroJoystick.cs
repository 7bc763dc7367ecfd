using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The aiming joystick: a touch area over most of the screen; the joystick jumps under the
/// press, and its pressed look turns toward the drag.</summary>
internal sealed class HeroJoystick
{
    public OnScreenJoystick Joystick = null!;
    public CustomJoystick Custom = null!;
    public RectTransform TouchArea = null!;

    public static HeroJoystick Build(Transform joystickScreen)
    {
        var area = UiBuilder.Rect("JoystickTouchArea", joystickScreen, Vector2.Zero, Vector2.Zero,
            new Vector2(0f, HeroSettings.TouchAreaHeight));
        area.AnchorMax = new Vector2(1f, 0f);
        area.Pivot = new Vector2(0.5f, 0f);
        area.GameObject.AddComponent<Image>().Color = Color.Clear;

        float size = HeroSettings.JoystickSize;
        var background = Picture("JoystickBackground", area.Transform, new Vector2(0.5f, 0f), HeroSettings.JoystickRestPosition,
            size, ActiveRing());
        var backgroundActive = Picture("BackgroundActive", background.Transform, UiLook.Centre, Vector2.Zero, size, ActiveRing());
        var handle = Picture("JoystickHandle", background.Transform, UiLook.Centre, Vector2.Zero, HeroSettings.HandleSize, ActiveKnob());
        var handleActive = Picture("HandleActive", handle.Transform, UiLook.Centre, Vector2.Zero, HeroSettings.HandleSize, ActiveKnob());
        // At rest the joystick shows nothing over the hero and the front rows: it comes up under the press.
        background.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        handle.GameObject.GetComponent<Image>()!.Color = Color.Clear;

        var joystick = area.GameObject.AddComponent<OnScreenJoystick>();
        joystick.Background = background;
        joystick.Handle = handle;
        var custom = area.GameObject.AddComponent<CustomJoystick>();
        custom.BackgroundActive = backgroundActive;
        custom.HandleActive = handleActive;
        custom.joystick = joystick;
        return new HeroJoystick { Joystick = joystick, Custom = custom, TouchArea = area };
    }

    /// <summary>
    /// Makes a square picture and returns its rectangle, as the joystick components are given
    /// rectangles rather than images.
    /// </summary>
    private static RectTransform Picture(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite)
    {
        var image = UiBuilder.Icon(name, parent, anchor, position, new Vector2(size, size), sprite);
        return image.Rect!;
    }

    /// <summary>The pressed look: a light ring inside a dark one (it reads on grass, sand and snow alike) with
    /// a pointer at the top, turned toward the drag.</summary>
    private static Sprite ActiveRing() => new Sprite("JoystickActive")
        .Circle(0.5f, 0.5f, 1f, new Color(0.08f, 0.1f, 0.2f, 0.3f))
        .Ring(0.5f, 0.5f, 0.98f, 0.07f, new Color(0.08f, 0.1f, 0.2f, 0.75f))
        .Ring(0.5f, 0.5f, 0.9f, 0.05f, new Color(1f, 1f, 1f, 0.9f))
        .Triangle(0.5f, 0.93f, 0.2f, 0.12f, Color.FromHex(0xFFD43B));

    private static Sprite ActiveKnob() => new Sprite("KnobActive")
        .Circle(0.5f, 0.5f, 1f, new Color(0.08f, 0.1f, 0.2f, 0.75f))
        .Circle(0.5f, 0.5f, 0.88f, Color.White)
        .Circle(0.5f, 0.5f, 0.56f, Color.FromHex(0xFFD43B));

    /// <summary>
    /// The shapes are painted in order: a cream ball, a stripe tilted 30 degrees, then a pale
    /// highlight towards the upper left. Another order would hide the stripe or dull the highlight.
    /// </summary>
    public static Sprite BallIcon() => new Sprite("BallIcon")
        .Circle(0.5f, 0.5f, 0.9f, Color.FromHex(0xFFF4DC))
        .Rect(0.5f, 0.5f, 0.8f, 0.14f, Color.FromHex(0xFF5A36), 30f)
        .Circle(0.36f, 0.64f, 0.2f, new Color(1f, 1f, 1f, 0.8f));
}
