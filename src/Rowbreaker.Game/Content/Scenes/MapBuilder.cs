using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The map of a season: ground, field stripes, wall looks, scenery and sky.</summary>
internal static class MapBuilder
{
    public static GameObject Map(SeasonLook season, CommonLook common, Camera camera)
    {
        var map = Shapes.Empty("Map" + season.Name, null, Vector3.Zero);
        var sky = map.AddComponent<SkyColor>();
        sky.view = camera;
        sky.sky = season.Sky;
        var t = map.Transform;
        const float w = GameSettings.FieldHalfWidth;
        const float far = GameSettings.FarEdgeZ;
        const float near = GameSettings.DestroyerZ - 0.5f;
        const float length = far - near;

        // The ground is laid around the field and the field between the stripes: a software renderer fills each
        // pixel of them once instead of up to three times. Neighbouring pieces reach a little under each other,
        // so that no seam can open between them.
        const float under = 0.5f, ground = 30f, groundNear = -33f, groundFar = 57f;
        Slab("Ground", t, -ground, -w + under, groundNear, groundFar, -0.5f, -0.1f, season.Ground);
        Slab("Ground", t, w - under, ground, groundNear, groundFar, -0.5f, -0.1f, season.Ground);
        Slab("Ground", t, -w, w, groundNear, near + under, -0.5f, -0.1f, season.Ground);
        Slab("Ground", t, -w, w, far - under, groundFar, -0.5f, -0.1f, season.Ground);
        // Drawn in this order, ground, field, stripes: where depths come too close to tell apart, the later one shows.
        float row = GameSettings.RowStepSpeed * GameSettings.RowStepDuration;
        const float overlap = 0.1f;
        float fieldFar = far;
        for (float z = FirstStripeFarEdge(row); z > near + row / 2f; z -= 2f * row)
        {
            Slab("Field", t, -w, w, z - overlap, fieldFar, -0.12f, 0f, season.Floor);
            fieldFar = z - row + overlap;
        }
        Slab("Field", t, -w, w, near, fieldFar, -0.12f, 0f, season.Floor);
        // Stripes are flat quads: a box's front face, a hundredth of a unit high, broke up into dark dashes on screen.
        for (float z = FirstStripeFarEdge(row); z > near + row / 2f; z -= 2f * row)
            Shapes.Shape("Stripe", t, ShapeKind.Plane, new Vector3(0, 0.01f, z - row / 2f),
                new Vector3(2f * w / UnitPlaneSize, 1f, row / UnitPlaneSize), season.FloorStripe);

        float wallX = w + GameSettings.WallThickness / 2f;
        float wallLength = length + 2f * GameSettings.WallThickness;
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Box("Wall", t, new Vector3(side * wallX, GameSettings.WallHeight / 2f - 0.1f, (far + near) / 2f),
                new Vector3(GameSettings.WallThickness, GameSettings.WallHeight, wallLength), season.Wall);
            Shapes.Box("WallTrim", t, new Vector3(side * wallX, GameSettings.WallHeight, (far + near) / 2f),
                new Vector3(GameSettings.WallThickness + 0.15f, 0.18f, wallLength), season.WallTrim);
        }
        float backZ = far + GameSettings.WallThickness / 2f;
        Shapes.Box("BackWall", t, new Vector3(0, GameSettings.WallHeight / 2f - 0.1f, backZ),
            new Vector3(2f * (w + GameSettings.WallThickness), GameSettings.WallHeight, GameSettings.WallThickness), season.Wall);
        Shapes.Box("BackWallTrim", t, new Vector3(0, GameSettings.WallHeight, backZ),
            new Vector3(2f * (w + GameSettings.WallThickness) + 0.15f, 0.18f, GameSettings.WallThickness + 0.15f), season.WallTrim);

        Shapes.Box("NearEdge", t, new Vector3(0, 0.02f, GameSettings.DestroyerZ + 0.5f), new Vector3(2f * w, 0.04f, 0.18f),
            common.Destroyer);
        Shapes.Cylinder("HeroPadRing", t, GameSettings.HeroPosition, 2.0f, 0.05f, common.PadRing);
        Shapes.Cylinder("HeroPad", t, GameSettings.HeroPosition, 1.7f, 0.07f, common.Pad);

        int n = 0;
        for (float z = -4f; z < far + 6f; z += 4.5f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (w + 2.6f + ((n * 7) % 5) * 0.6f);
                Scenery(t, season, new Vector3(x, 0, z + (n % 3)), n);
                n++;
            }
        }
        var renderers = new List<ShapeRenderer>();
        map.GetComponentsInChildren(renderers, true);
        foreach (var renderer in renderers) renderer.Still = true;
        return map;
    }

    /// <summary>Side of the unit plane.</summary>
    private const float UnitPlaneSize = 10f;

    /// <summary>Every other row of the field is a stripe, the first one ending half a row past the spawn row.</summary>
    private static float FirstStripeFarEdge(float row) => GameSettings.SpawnRowZ + row / 2f;

    /// <summary>A box between the given x, z and y bounds.</summary>
    private static void Slab(string name, Transform parent, float x0, float x1, float z0, float z1, float y0, float y1, Material material) =>
        Shapes.Box(name, parent, new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, y1 - y0, z1 - z0), material);

    private static void Scenery(Transform parent, SeasonLook season, Vector3 at, int index)
    {
        var prop = Shapes.Empty("Scenery", parent, at);
        var t = prop.Transform;
        float size = 0.8f + (index % 4) * 0.18f;
        switch (season.Name)
        {
            case "Meadow":
                Shapes.Cylinder("Trunk", t, Vector3.Zero, 0.45f * size, 1.3f * size, season.PropAccent);
                Shapes.Sphere("Canopy", t, new Vector3(0, 1.9f * size, 0), 1.9f * size, season.Prop);
                Shapes.Sphere("Canopy", t, new Vector3(0.45f * size, 2.4f * size, 0.2f), 1.3f * size, season.FloorStripe);
                break;
            case "Frost":
                Shapes.Cylinder("Trunk", t, Vector3.Zero, 0.35f * size, 0.6f * size, season.Wall);
                for (int i = 0; i < 3; i++)
                {
                    float s = (1.9f - i * 0.5f) * size;
                    Shapes.Box("Needles", t, new Vector3(0, (0.9f + i * 0.75f) * size, 0), new Vector3(s, 0.7f * size, s),
                        season.Prop, Mathf.Euler(0, 45f, 0));
                    Shapes.Box("Snow", t, new Vector3(0, (1.27f + i * 0.75f) * size, 0), new Vector3(s * 0.8f, 0.12f, s * 0.8f),
                        season.PropAccent, Mathf.Euler(0, 45f, 0));
                }
                break;
            default:
                Shapes.Box("Rock", t, new Vector3(0, 0.6f * size, 0), new Vector3(1.6f * size, 1.2f * size, 1.4f * size),
                    season.Prop, Mathf.Euler(0, index * 37f, 8f));
                Shapes.Box("Lava", t, new Vector3(0, 0.02f, -0.9f * size), new Vector3(1.8f * size, 0.04f, 0.22f),
                    SeasonLook.Glow("ember-lava", Color.FromHex(0xFF6B00)), Mathf.Euler(0, index * 23f, 0));
                break;
        }
    }
}
