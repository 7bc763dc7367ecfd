/*
 * Draws each icon in code as a new Sprite, by chaining shapes in a unit square where y grows
 * upwards, with the background shapes first and the marks on them after.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The flat pictures of the ability buttons and modals.</summary>
internal static class AbilityIcons
{
    /// <summary>
    /// The two bars form the tick: their lower ends meet near y = 0.32, as 0.44 - 0.17 * cos 45°
    /// and 0.54 - 0.28 * cos 40° both give about that.
    /// </summary>
    public static Sprite Check() => new Sprite("picked-check")
        .Circle(0.5f, 0.5f, 1f, UiLook.Green)
        .Rect(0.4f, 0.44f, 0.12f, 0.34f, Color.White, 45f)
        .Rect(0.6f, 0.54f, 0.12f, 0.56f, Color.White, -40f);

    public static Sprite Plus() => new Sprite("plus")
        .Circle(0.5f, 0.5f, 1f, UiLook.Green)
        .Ring(0.5f, 0.5f, 0.98f, 0.08f, Color.White)
        .Rect(0.5f, 0.5f, 0.5f, 0.14f, Color.White)
        .Rect(0.5f, 0.5f, 0.14f, 0.5f, Color.White);

    /// <summary>
    /// The body reaches up to y = 0.6 and covers the ring's lower part, so only the upper arc is
    /// left as the shackle.
    /// </summary>
    public static Sprite Padlock() => new Sprite("padlock")
        .Ring(0.5f, 0.62f, 0.46f, 0.09f, Color.FromHex(0xDEE2E6))
        .RoundedRect(0.5f, 0.38f, 0.62f, 0.44f, Color.FromHex(0xDEE2E6))
        .Circle(0.5f, 0.4f, 0.13f, Color.FromHex(0x495057))
        .Rect(0.5f, 0.31f, 0.06f, 0.12f, Color.FromHex(0x495057));

    /// <summary>A bright ring round an unlocked button.</summary>
    public static Sprite ReadyRing() => new Sprite("ability-ready")
        .Ring(0.5f, 0.5f, 0.98f, 0.06f, UiLook.Yellow);

    public static Sprite Cross() => new Sprite("cross")
        .Rect(0.5f, 0.5f, 0.62f, 0.14f, Color.White, 45f)
        .Rect(0.5f, 0.5f, 0.62f, 0.14f, Color.White, -45f);

    public static Sprite Warning() => new Sprite("warning")
        .Polygon(UiLook.Red, new Vector2(0.5f, 0.95f), new Vector2(0.96f, 0.1f), new Vector2(0.04f, 0.1f))
        .Rect(0.5f, 0.52f, 0.1f, 0.34f, Color.White)
        .Circle(0.5f, 0.24f, 0.12f, Color.White);
}
