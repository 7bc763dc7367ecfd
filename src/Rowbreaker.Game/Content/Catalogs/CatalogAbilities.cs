/*
 * Builds the array of ability records: stocks, prices, names and descriptions looked up by text
 * key, and pictures drawn in code. Build is the entry point and calls one thumbnail method per
 * ability. The pictures are laid out in fractions of a unit square, background first and details
 * over it, so the order of the chained calls matters. Nothing is kept between calls: Build looks
 * up the texts and draws the sprites anew each time.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Catalogs;

/// <summary>The three abilities, in their fixed order: twin cannons, pierce fireball, reflection line.
/// A coin purchase sets the stock to <c>amountByCoins</c> (also the starting stock), an advert to
/// <c>amountByAds</c>.</summary>
internal static class CatalogAbilities
{
    public static CreateAbility[] Build() => new[]
    {
        new CreateAbility
        {
            // Must equal the entry's position in this array, because a catalog index serves as the
            // item's id.
            id = 0,
            abilityName = Texts.Get("twin_cannon"),
            abilityDesc = Texts.Get("two_cannons_fire_beside_you"),
            thumbnail = TwinThumbnail(),
            amountByCoins = 3,
            amountByAds = 2,
            price = 200,
        },
        new CreateAbility
        {
            id = 1,
            abilityName = Texts.Get("pierce_fireball"),
            abilityDesc = Texts.Get("your_balls_burn_straight_through"),
            thumbnail = PierceThumbnail(),
            amountByCoins = 3,
            amountByAds = 2,
            price = 250,
        },
        new CreateAbility
        {
            id = 2,
            abilityName = Texts.Get("reflection_line"),
            abilityDesc = Texts.Get("a_longer_aim_line_that"),
            thumbnail = ReflectionThumbnail(),
            amountByCoins = 3,
            amountByAds = 2,
            price = 150,
        },
    };

    private static Sprite TwinThumbnail()
    {
        var barrel = Color.FromHex(0x4A5568);
        var ball = Color.FromHex(0xFFF4DC);
        return new Sprite("AbilityTwin")
            .RoundedRect(0.5f, 0.5f, 1f, 1f, Color.FromHex(0x2EC4B6))
            .Rect(0.3f, 0.42f, 0.16f, 0.42f, barrel).Rect(0.7f, 0.42f, 0.16f, 0.42f, barrel)
            .Rect(0.3f, 0.2f, 0.26f, 0.1f, barrel).Rect(0.7f, 0.2f, 0.26f, 0.1f, barrel)
            .Circle(0.3f, 0.76f, 0.18f, ball).Circle(0.7f, 0.76f, 0.18f, ball);
    }

    /// <summary>
    /// The orange triangle and circle form the flame; the smaller yellow pair comes after them, or
    /// the orange would cover it.
    /// </summary>
    private static Sprite PierceThumbnail() => new Sprite("AbilityPierce")
        .RoundedRect(0.5f, 0.5f, 1f, 1f, Color.FromHex(0x3A1C71))
        .Triangle(0.5f, 0.66f, 0.46f, 0.5f, Color.FromHex(0xFF7B1C))
        .Circle(0.5f, 0.4f, 0.48f, Color.FromHex(0xFF7B1C))
        .Triangle(0.5f, 0.56f, 0.26f, 0.32f, Color.FromHex(0xFFD23F))
        .Circle(0.5f, 0.38f, 0.28f, Color.FromHex(0xFFD23F));

    /// <summary>A shot bouncing off both walls, dots at the bounces and an arrow head at its end.</summary>
    private static Sprite ReflectionThumbnail()
    {
        var line = Color.FromHex(0xFFFFFF);
        var wall = Color.FromHex(0xA9BCFF);
        var s = new Sprite("AbilityReflection")
            .RoundedRect(0.5f, 0.5f, 1f, 1f, Color.FromHex(0x4361EE))
            .Rect(0.1f, 0.5f, 0.06f, 0.84f, wall).Rect(0.9f, 0.5f, 0.06f, 0.84f, wall);
        // The turns at x 0.84 and 0.16 make the 0.06 thick line just touch the walls: 0.84 + 0.03
        // = 0.87, the inner face of the wall centred on 0.9.
        Segment(s, 0.45f, 0.12f, 0.84f, 0.42f, line);
        Segment(s, 0.84f, 0.42f, 0.16f, 0.7f, line);
        Segment(s, 0.16f, 0.7f, 0.5f, 0.86f, line);
        // Direction of the last segment in degrees, about 25.2; the arrow head is turned by that
        // less 90, about -64.8, as an unturned triangle points along +y.
        float angle = MathF.Atan2(0.86f - 0.7f, 0.5f - 0.16f) * 180f / MathF.PI;
        return s.Circle(0.84f, 0.42f, 0.1f, Color.FromHex(0xFFD43B)).Circle(0.16f, 0.7f, 0.1f, Color.FromHex(0xFFD43B))
            .Triangle(0.53f, 0.87f, 0.16f, 0.14f, line, angle - 90f);
    }

    private static void Segment(Sprite s, float ax, float ay, float bx, float by, Color color)
    {
        float dx = bx - ax, dy = by - ay;
        // A rectangle is placed by its centre, hence the midpoint, with the length as its width.
        // From (0.45, 0.12) to (0.84, 0.42) that is centre (0.645, 0.27), length about 0.49, angle
        // about 37.6 degrees.
        s.Rect((ax + bx) / 2f, (ay + by) / 2f, MathF.Sqrt(dx * dx + dy * dy), 0.06f, color, MathF.Atan2(dy, dx) * 180f / MathF.PI);
    }
}
