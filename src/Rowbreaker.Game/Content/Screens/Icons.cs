/*
 * Draws the interface's pictures in code by chaining simple shapes on a new Sprite. Positions and
 * sizes are fractions of the picture, with x to the right and y upwards, so the drawings do not
 * depend on the size they are shown at. The order of calls matters, because later shapes lie over
 * earlier ones. Each call of a method creates another Sprite.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The flat pictures of the interface.</summary>
internal static class Icons
{
    /// <summary>
    /// Shared by the coin's face and the trophy's cup and handles, so changing it recolours both
    /// pictures.
    /// </summary>
    public static readonly Color GoldColor = Color.FromHex(0xFFC107);

    /// <summary>
    /// The third circle number is a diameter. The face is centred 0.02 higher than the dark disc,
    /// so the rim is 0.09 wide at the bottom but 0.05 at the top, which gives the coin some
    /// thickness.
    /// </summary>
    public static Sprite Coin() => new Sprite("coin")
        .Circle(0.5f, 0.5f, 0.96f, Color.FromHex(0xE67700))
        .Circle(0.5f, 0.52f, 0.82f, GoldColor)
        .Ring(0.5f, 0.52f, 0.58f, 0.07f, Color.FromHex(0xFFE066))
        .Rect(0.5f, 0.52f, 0.12f, 0.34f, Color.FromHex(0xE67700));

    /// <summary>The run's gold: an ingot, so it is never taken for the coins it turns into at the end.</summary>
    public static Sprite Gold() => new Sprite("gold")
        .Polygon(Color.FromHex(0xB8860B), new Vector2(0.04f, 0.22f), new Vector2(0.96f, 0.22f), new Vector2(0.8f, 0.74f),
            new Vector2(0.2f, 0.74f))
        .Polygon(Color.FromHex(0xFFD43B), new Vector2(0.14f, 0.3f), new Vector2(0.86f, 0.3f), new Vector2(0.74f, 0.66f),
            new Vector2(0.26f, 0.66f))
        .Polygon(Color.FromHex(0xFFF3BF), new Vector2(0.28f, 0.58f), new Vector2(0.5f, 0.58f), new Vector2(0.46f, 0.64f),
            new Vector2(0.3f, 0.64f));

    public static Sprite Gem() => new Sprite("gem")
        .Polygon(Color.FromHex(0x228BE6), new Vector2(0.5f, 0.04f), new Vector2(0.96f, 0.62f), new Vector2(0.78f, 0.88f),
            new Vector2(0.22f, 0.88f), new Vector2(0.04f, 0.62f))
        .Polygon(Color.FromHex(0x74C0FC), new Vector2(0.5f, 0.2f), new Vector2(0.72f, 0.62f), new Vector2(0.5f, 0.8f),
            new Vector2(0.28f, 0.62f));

    /// <summary>
    /// The two circles reach from 0.09 to 0.91 across, closely matching the polygon's upper edge
    /// from 0.08 to 0.92, so the three shapes read as one outline. The small pale circle has to
    /// come last to stay visible.
    /// </summary>
    public static Sprite Heart() => new Sprite("heart")
        .Circle(0.32f, 0.64f, 0.46f, Color.FromHex(0xFA5252))
        .Circle(0.68f, 0.64f, 0.46f, Color.FromHex(0xFA5252))
        .Polygon(Color.FromHex(0xFA5252), new Vector2(0.5f, 0.06f), new Vector2(0.92f, 0.56f), new Vector2(0.08f, 0.56f))
        .Circle(0.3f, 0.7f, 0.14f, Color.FromHex(0xFFC9C9));

    public static Sprite Pause() => new Sprite("pause")
        .Rect(0.35f, 0.5f, 0.16f, 0.56f, Color.White)
        .Rect(0.65f, 0.5f, 0.16f, 0.56f, Color.White);

    public static Sprite Trophy() => new Sprite("trophy")
        .Rect(0.5f, 0.14f, 0.5f, 0.1f, Color.FromHex(0xE67700))
        .Rect(0.5f, 0.28f, 0.14f, 0.2f, Color.FromHex(0xFAB005))
        .Polygon(GoldColor, new Vector2(0.2f, 0.9f), new Vector2(0.8f, 0.9f), new Vector2(0.66f, 0.42f), new Vector2(0.34f, 0.42f))
        .Ring(0.18f, 0.72f, 0.22f, 0.05f, GoldColor)
        .Ring(0.82f, 0.72f, 0.22f, 0.05f, GoldColor);

    /// <summary>
    /// The sprite's own name is "boss", which matters when looking for it by name. The dark eyes
    /// and nose must follow the pale shapes they lie on.
    /// </summary>
    public static Sprite Skull() => new Sprite("boss")
        .Circle(0.5f, 0.56f, 0.8f, Color.FromHex(0xF1F3F5))
        .Rect(0.5f, 0.18f, 0.44f, 0.22f, Color.FromHex(0xF1F3F5))
        .Circle(0.34f, 0.56f, 0.2f, Color.FromHex(0x212529))
        .Circle(0.66f, 0.56f, 0.2f, Color.FromHex(0x212529))
        .Triangle(0.5f, 0.36f, 0.1f, 0.1f, Color.FromHex(0x212529));
}
