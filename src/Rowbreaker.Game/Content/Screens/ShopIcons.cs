/*
 * Draws small pictures in code by layering circles, rectangles and polygons on a sprite.
 * Coordinates and sizes are fractions of the picture, with y growing upward, and later shapes
 * cover earlier ones, so the order of the chained calls matters. The coin and gem piles pick a
 * layout from the requested size and repeat one motif per spot, while the other pictures are fixed
 * chains. Each call creates a new Sprite, so a caller that needs the same picture often should
 * keep the one it got.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The flat pictures of the shop, the daily rewards and the skip button.</summary>
internal static class ShopIcons
{
    private static readonly Color CoinRim = Color.FromHex(0xE67700);
    private static readonly Color CoinFace = Color.FromHex(0xFFC107);
    private static readonly Color GemDark = Color.FromHex(0x228BE6);
    private static readonly Color GemLight = Color.FromHex(0x74C0FC);

    /// <summary>One, two or three stacked coins: bigger packs show bigger piles.</summary>
    public static Sprite CoinPile(int size)
    {
        var s = new Sprite("coins" + size);
        // Each spot is x, y and diameter. Any size other than 1 or 2, zero included, falls to the
        // three-coin layout, although the sprite's name still carries the number passed in.
        float[][] spots = size switch
        {
            1 => new[] { new[] { 0.5f, 0.5f, 0.8f } },
            2 => new[] { new[] { 0.36f, 0.42f, 0.6f }, new[] { 0.64f, 0.56f, 0.6f } },
            _ => new[] { new[] { 0.3f, 0.36f, 0.52f }, new[] { 0.7f, 0.36f, 0.52f }, new[] { 0.5f, 0.66f, 0.52f } },
        };
        foreach (var p in spots)
        {
            // The face is 84% of the rim's diameter and raised slightly, which leaves a thicker
            // rim below. For the single coin of 0.8 that gives a face of 0.672 and a centre bar of
            // 0.096 by 0.288.
            s.Circle(p[0], p[1], p[2], CoinRim).Circle(p[0], p[1] + 0.015f, p[2] * 0.84f, CoinFace)
                .Rect(p[0], p[1] + 0.015f, p[2] * 0.12f, p[2] * 0.36f, CoinRim);
        }
        return s;
    }

    /// <summary>One, two or three gems.</summary>
    public static Sprite GemPile(int size)
    {
        var s = new Sprite("gems" + size);
        float[][] spots = size switch
        {
            1 => new[] { new[] { 0.5f, 0.5f, 0.8f } },
            2 => new[] { new[] { 0.34f, 0.42f, 0.58f }, new[] { 0.66f, 0.56f, 0.58f } },
            _ => new[] { new[] { 0.28f, 0.36f, 0.5f }, new[] { 0.72f, 0.36f, 0.5f }, new[] { 0.5f, 0.64f, 0.5f } },
        };
        // Spots are drawn in order, so the last gem overlaps the ones before it.
        foreach (var p in spots) Gem(s, p[0], p[1], p[2]);
        return s;
    }

    public static Sprite Chest() => new Sprite("chest")
        .Rect(0.5f, 0.36f, 0.8f, 0.44f, Color.FromHex(0xA0522D))
        .Rect(0.5f, 0.68f, 0.8f, 0.24f, Color.FromHex(0xC0703A))
        .Rect(0.5f, 0.56f, 0.84f, 0.06f, Color.FromHex(0xFFD43B))
        .Rect(0.5f, 0.5f, 0.14f, 0.2f, Color.FromHex(0xFFD43B))
        .Circle(0.3f, 0.86f, 0.16f, CoinFace)
        .Circle(0.7f, 0.88f, 0.14f, GemLight);

    public static Sprite Gift() => new Sprite("gift")
        .Rect(0.5f, 0.36f, 0.72f, 0.5f, Color.FromHex(0xFA5252))
        .Rect(0.5f, 0.66f, 0.84f, 0.16f, Color.FromHex(0xFF8787))
        .Rect(0.5f, 0.45f, 0.14f, 0.7f, Color.FromHex(0xFFD43B))
        .Circle(0.38f, 0.82f, 0.2f, Color.FromHex(0xFFD43B))
        .Circle(0.62f, 0.82f, 0.2f, Color.FromHex(0xFFD43B));

    /// <summary>
    /// The second triangle starts at 0.48, just left of the first one's tip at 0.5, so the two
    /// arrows join.
    /// </summary>
    public static Sprite FastForward() => new Sprite("skip")
        .Polygon(Color.White, new Vector2(0.12f, 0.22f), new Vector2(0.5f, 0.5f), new Vector2(0.12f, 0.78f))
        .Polygon(Color.White, new Vector2(0.48f, 0.22f), new Vector2(0.86f, 0.5f), new Vector2(0.48f, 0.78f));

    public static Sprite Hand() => new Sprite("hand")
        .Circle(0.5f, 0.35f, 0.5f, Color.FromHex(0xFFE8CC))
        .Rect(0.5f, 0.66f, 0.16f, 0.5f, Color.FromHex(0xFFE8CC))
        .Circle(0.5f, 0.9f, 0.16f, Color.FromHex(0xFFE8CC));

    private static void Gem(Sprite s, float x, float y, float d)
    {
        float h = d / 2f;
        // The outline runs from the bottom tip through the right side to the flat top and back
        // down the left. With d = 0.8 at the centre, the tip is at y 0.1, the widest points at x
        // 0.1 and 0.9, and the top at y 0.82.
        s.Polygon(GemDark, new Vector2(x, y - h), new Vector2(x + h, y + 0.2f * d), new Vector2(x + 0.3f * d, y + 0.4f * d),
            new Vector2(x - 0.3f * d, y + 0.4f * d), new Vector2(x - h, y + 0.2f * d));
        // The light facet stays inside the dark outline and must be drawn after it.
        s.Polygon(GemLight, new Vector2(x, y - 0.3f * d), new Vector2(x + 0.22f * d, y + 0.2f * d), new Vector2(x, y + 0.32f * d),
            new Vector2(x - 0.22f * d, y + 0.2f * d));
    }
}
