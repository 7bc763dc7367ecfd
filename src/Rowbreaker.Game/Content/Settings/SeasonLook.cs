/*
 * Turns a season's palette into the materials its map, enemies and bosses are drawn with. The
 * constructor passes each scenery colour through Solid, naming the material after the season and
 * the part, and builds the enemy and boss materials one per palette entry. All lists the seasons
 * in play order and builds new looks with new materials on each call, so a caller that compares or
 * reuses materials should hold on to one result. Solid and Glow keep no state and also serve code
 * that needs a material outside a season.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The colours of one season: its map, its enemies and its bosses.</summary>
internal sealed class SeasonLook
{
    /// <summary>
    /// The two arrays may have any length, and an empty one gives an empty material array, but null
    /// fails when its length is read.
    /// </summary>
    public SeasonLook(string name, string title, Color sky, Color ground, Color floor, Color floorStripe, Color wall, Color wallTrim, Color prop,
        Color propAccent, Color[] enemyColors, Color[] bossColors, Color bossAccent)
    {
        Name = name;
        Title = title;
        Sky = sky;
        // The season's name is the prefix of each material name, so Meadow gives "Meadow-ground";
        // two seasons with the same name would produce materials with equal names.
        Ground = Solid(name + "-ground", ground);
        Floor = Solid(name + "-floor", floor);
        FloorStripe = Solid(name + "-floor-stripe", floorStripe);
        Wall = Solid(name + "-wall", wall);
        WallTrim = Solid(name + "-wall-trim", wallTrim);
        Prop = Solid(name + "-prop", prop);
        PropAccent = Solid(name + "-prop-accent", propAccent);
        // The caller's array is kept, not copied, so replacing an entry later changes this list
        // but not the material already built from it.
        EnemyColors = enemyColors;
        Enemy = new Material[enemyColors.Length];
        // Index i means the same colour in EnemyColors and Enemy: Meadow's four colours give
        // "Meadow-enemy-0" to "Meadow-enemy-3".
        for (int i = 0; i < enemyColors.Length; i++) Enemy[i] = Solid(name + "-enemy-" + i, enemyColors[i]);
        Boss = new Material[bossColors.Length];
        for (int i = 0; i < bossColors.Length; i++) Boss[i] = Solid(name + "-boss-" + i, bossColors[i]);
        BossColors = bossColors;
        BossAccent = Solid(name + "-boss-accent", bossAccent);
    }

    public string Name { get; }

    /// <summary>The key of the season's name in the string tables.</summary>
    public string Title { get; }
    /// <summary>
    /// Stays a plain colour, unlike the scenery below it, which is wrapped in materials.
    /// </summary>
    public Color Sky { get; }
    public Material Ground { get; }
    public Material Floor { get; }
    public Material FloorStripe { get; }
    public Material Wall { get; }
    public Material WallTrim { get; }
    public Material Prop { get; }
    public Material PropAccent { get; }
    public Color[] EnemyColors { get; }
    public Material[] Enemy { get; }
    public Color[] BossColors { get; }
    public Material[] Boss { get; }
    public Material BossAccent { get; }

    public static Material Solid(string name, Color color) => new(name, color);

    /// <summary>
    /// Differs from Solid only in setting Unlit, so scene lighting does not shade the colour.
    /// </summary>
    public static Material Glow(string name, Color color) => new(name, color) { Unlit = true };

    /// <summary>The three seasons of a run, in order.</summary>
    public static SeasonLook[] All() => new[]
    {
        new SeasonLook("Meadow", "season_meadow",
            sky: new Color(0.55f, 0.82f, 0.98f), ground: Color.FromHex(0x4CA64C),
            floor: Color.FromHex(0x7BC96F), floorStripe: Color.FromHex(0x6DBA62),
            wall: Color.FromHex(0xB07A4A), wallTrim: Color.FromHex(0xE8C07A),
            prop: Color.FromHex(0x3E9E4F), propAccent: Color.FromHex(0x8B5A2B),
            enemyColors: new[] { Color.FromHex(0xFF6B6B), Color.FromHex(0xFFA94D), Color.FromHex(0xB197FC), Color.FromHex(0xE64980) },
            bossColors: new[] { Color.FromHex(0xD9480F), Color.FromHex(0x7048E8) },
            bossAccent: Color.FromHex(0xFFD43B)),
        new SeasonLook("Frost", "season_frost",
            sky: new Color(0.78f, 0.88f, 0.97f), ground: Color.FromHex(0xF8F9FA),
            floor: Color.FromHex(0xE7F5FF), floorStripe: Color.FromHex(0xD0EBFF),
            wall: Color.FromHex(0x74C0FC), wallTrim: Color.FromHex(0xFFFFFF),
            prop: Color.FromHex(0x2B8A3E), propAccent: Color.FromHex(0xF8F9FA),
            enemyColors: new[] { Color.FromHex(0x4DABF7), Color.FromHex(0x3BC9DB), Color.FromHex(0x748FFC), Color.FromHex(0x1864AB) },
            bossColors: new[] { Color.FromHex(0x1C7ED6), Color.FromHex(0x0B7285) },
            bossAccent: Color.FromHex(0xE3FAFC)),
        new SeasonLook("Ember", "season_ember",
            sky: new Color(0.99f, 0.72f, 0.52f), ground: Color.FromHex(0x2B1D17),
            floor: Color.FromHex(0x5C3D2E), floorStripe: Color.FromHex(0x4E3326),
            wall: Color.FromHex(0x343A40), wallTrim: Color.FromHex(0xFF922B),
            prop: Color.FromHex(0x495057), propAccent: Color.FromHex(0xFF6B00),
            enemyColors: new[] { Color.FromHex(0xFFD43B), Color.FromHex(0xFF922B), Color.FromHex(0xF03E3E), Color.FromHex(0x862E9C) },
            bossColors: new[] { Color.FromHex(0xC92A2A), Color.FromHex(0x212529) },
            bossAccent: Color.FromHex(0xFF6B00)),
    };
}
