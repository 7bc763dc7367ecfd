/*
 * Draws the round achievement badges from simple shapes. Badge picks the rim colour from the tier,
 * lays a full disc of it and a smaller blue disc on top, then hands the sprite to Draw, which adds
 * the shapes of the chosen symbol. Positions and sizes are fractions of the sprite's square, with
 * y growing upwards, and later shapes cover earlier ones, so the order of the chained calls
 * matters. Nothing is kept between calls except two fixed colours.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The achievements' badges: a medal of the tier's colour around a flat symbol.</summary>
internal static class AchievementIcons
{
    /// <summary>
    /// Draw has an arm for each value but Clock, which falls to its default arm. A value added here
    /// without an arm of its own therefore shows as a clock and throws nothing.
    /// </summary>
    public enum Symbol { Boss, Snowflake, Flame, Circle, Flag, Row, Balls, Abilities, Gift, Hero, Ball, Shield, Calendar, Block, Trail, Play, Coin, Clock }

    /// <summary>
    /// Changes the rim alone; the blue disc and the symbol look the same in the three tiers.
    /// </summary>
    public enum Tier { Bronze, Silver, Gold }

    /// <summary>
    /// Used for marks that lie on a Light shape: the boss's eyes, a calendar square, the clock's
    /// rim and hands. Against the blue disc it would stand out far less.
    /// </summary>
    private static readonly Color Ink = Color.FromHex(0x343A40);
    private static readonly Color Light = Color.FromHex(0xF8F9FA);

    /// <summary>
    /// Only the name goes into the sprite's own name, not the symbol or the tier, so callers need
    /// distinct names if sprites are to be told apart by it.
    /// </summary>
    public static Sprite Badge(string name, Symbol symbol, Tier tier)
    {
        // Gold is the default arm, so a tier added later, or a number cast to Tier from outside
        // its range, also gets the gold rim.
        var ring = tier switch
        {
            Tier.Bronze => Color.FromHex(0xC77C3A),
            Tier.Silver => Color.FromHex(0xADB5BD),
            _ => Color.FromHex(0xFAB005),
        };
        // The blue disc must come second, or the rim colour would hide it. Diameters 0.98 and 0.8
        // leave a rim of (0.98 - 0.8) / 2 = 0.09. Symbols have the inner disc to fill, 0.1 to 0.9
        // at its widest; the middle tip of the boss's crown, at y 0.9, just touches its edge.
        var s = new Sprite("achievement-" + name)
            .Circle(0.5f, 0.5f, 0.98f, ring)
            .Circle(0.5f, 0.5f, 0.8f, Color.FromHex(0x364FC7));
        return Draw(s, symbol);
    }

    /// <summary>
    /// Adds one symbol over the medal. The last number of a turned shape is its angle in degrees,
    /// positive being anticlockwise: Play turns an upright triangle by -90 to point right, and
    /// Snowflake crosses bars at 0, 60 and -60 to get six arms. In the default arm the clock's
    /// hands run up from the centre and to the right, so it reads three o'clock.
    /// </summary>
    private static Sprite Draw(Sprite s, Symbol symbol) => symbol switch
    {
        Symbol.Boss => s.Circle(0.5f, 0.56f, 0.46f, Light).Rect(0.5f, 0.34f, 0.26f, 0.14f, Light)
            .Circle(0.41f, 0.56f, 0.12f, Ink).Circle(0.59f, 0.56f, 0.12f, Ink)
            .Polygon(Color.FromHex(0xFFD43B), new Vector2(0.3f, 0.76f), new Vector2(0.36f, 0.88f), new Vector2(0.44f, 0.78f),
                new Vector2(0.5f, 0.9f), new Vector2(0.56f, 0.78f), new Vector2(0.64f, 0.88f), new Vector2(0.7f, 0.76f)),
        Symbol.Snowflake => s.Rect(0.5f, 0.5f, 0.08f, 0.6f, Light).Rect(0.5f, 0.5f, 0.08f, 0.6f, Light, 60f)
            .Rect(0.5f, 0.5f, 0.08f, 0.6f, Light, -60f).Circle(0.5f, 0.5f, 0.14f, Color.FromHex(0x74C0FC)),
        Symbol.Flame => s.Circle(0.5f, 0.4f, 0.4f, Color.FromHex(0xFF6B00))
            .Triangle(0.5f, 0.62f, 0.36f, 0.44f, Color.FromHex(0xFF6B00)).Circle(0.5f, 0.38f, 0.2f, Color.FromHex(0xFFD43B)),
        Symbol.Circle => s.Ring(0.5f, 0.5f, 0.52f, 0.08f, Light).Triangle(0.74f, 0.5f, 0.16f, 0.14f, Light, 180f)
            .Circle(0.5f, 0.5f, 0.14f, Color.FromHex(0x69DB7C)),
        Symbol.Flag => s.Rect(0.36f, 0.5f, 0.05f, 0.58f, Light)
            .Polygon(Color.FromHex(0xFF6B6B), new Vector2(0.38f, 0.78f), new Vector2(0.72f, 0.68f), new Vector2(0.38f, 0.56f)),
        Symbol.Row => s.RoundedRect(0.28f, 0.5f, 0.17f, 0.17f, Color.FromHex(0xFF8787))
            .RoundedRect(0.5f, 0.5f, 0.17f, 0.17f, Color.FromHex(0xFF8787)).RoundedRect(0.72f, 0.5f, 0.17f, 0.17f, Color.FromHex(0xFF8787))
            .Rect(0.5f, 0.5f, 0.64f, 0.05f, Light, -12f),
        Symbol.Balls => s.Circle(0.36f, 0.38f, 0.2f, Light).Circle(0.64f, 0.38f, 0.2f, Light).Circle(0.5f, 0.62f, 0.2f, Light)
            .Circle(0.3f, 0.66f, 0.12f, Color.FromHex(0xFFD43B)).Circle(0.7f, 0.66f, 0.12f, Color.FromHex(0xFFD43B)),
        Symbol.Abilities => s.Circle(0.3f, 0.5f, 0.18f, Color.FromHex(0xFF6B00)).Circle(0.5f, 0.5f, 0.18f, Color.FromHex(0x69DB7C))
            .Circle(0.7f, 0.5f, 0.18f, Color.FromHex(0x74C0FC)),
        Symbol.Gift => s.Rect(0.5f, 0.42f, 0.44f, 0.32f, Color.FromHex(0xFF6B6B)).Rect(0.5f, 0.62f, 0.5f, 0.1f, Color.FromHex(0xFF8787))
            .Rect(0.5f, 0.47f, 0.08f, 0.42f, Color.FromHex(0xFFD43B)).Circle(0.44f, 0.72f, 0.1f, Color.FromHex(0xFFD43B))
            .Circle(0.56f, 0.72f, 0.1f, Color.FromHex(0xFFD43B)),
        Symbol.Hero => s.Circle(0.5f, 0.64f, 0.24f, Color.FromHex(0xFFD3A8)).RoundedRect(0.5f, 0.36f, 0.36f, 0.26f, Color.FromHex(0x4DABF7))
            .Rect(0.5f, 0.74f, 0.26f, 0.06f, Color.FromHex(0xFF6B6B)),
        Symbol.Ball => s.Circle(0.5f, 0.5f, 0.46f, Color.FromHex(0xFFF4DC)).Ring(0.5f, 0.5f, 0.46f, 0.05f, Color.FromHex(0xFF5A36))
            .Rect(0.5f, 0.5f, 0.46f, 0.05f, Color.FromHex(0xFF5A36)),
        Symbol.Shield => s.Polygon(Color.FromHex(0x69DB7C), new Vector2(0.5f, 0.18f), new Vector2(0.74f, 0.42f), new Vector2(0.74f, 0.76f),
                new Vector2(0.26f, 0.76f), new Vector2(0.26f, 0.42f))
            .Rect(0.5f, 0.5f, 0.06f, 0.4f, Light).Rect(0.5f, 0.56f, 0.3f, 0.06f, Light),
        Symbol.Calendar => s.RoundedRect(0.5f, 0.46f, 0.5f, 0.44f, Light).Rect(0.5f, 0.64f, 0.5f, 0.1f, Color.FromHex(0xFF6B6B))
            .Rect(0.4f, 0.4f, 0.08f, 0.08f, Ink).Rect(0.6f, 0.4f, 0.08f, 0.08f, Color.FromHex(0x40C057)),
        Symbol.Block => s.Rect(0.4f, 0.48f, 0.24f, 0.4f, Color.FromHex(0xFF8787), 12f).Rect(0.64f, 0.46f, 0.2f, 0.4f, Color.FromHex(0xFF8787), -16f)
            .Triangle(0.5f, 0.78f, 0.1f, 0.1f, Color.FromHex(0xFFD43B)),
        Symbol.Trail => s.Rect(0.38f, 0.44f, 0.36f, 0.06f, Color.FromHex(0x91A7FF), 30f).Rect(0.34f, 0.54f, 0.3f, 0.05f, Color.FromHex(0x91A7FF), 30f)
            .Circle(0.64f, 0.62f, 0.26f, Light),
        Symbol.Play => s.Triangle(0.54f, 0.5f, 0.4f, 0.44f, Light, -90f),
        Symbol.Coin => s.Circle(0.5f, 0.5f, 0.5f, Color.FromHex(0xE67700)).Circle(0.5f, 0.51f, 0.42f, Icons.GoldColor)
            .Rect(0.5f, 0.51f, 0.07f, 0.2f, Color.FromHex(0xE67700)),
        _ => s.Circle(0.5f, 0.5f, 0.5f, Light).Ring(0.5f, 0.5f, 0.5f, 0.05f, Ink).Rect(0.5f, 0.58f, 0.05f, 0.18f, Ink)
            .Rect(0.56f, 0.5f, 0.14f, 0.05f, Ink),
    };
}
