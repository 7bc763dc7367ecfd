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

        Shapes.Box("Ground", t, new Vector3(0, -0.3f, 12f), new Vector3(60f, 0.4f, 90f), season.Ground);
        Shapes.Box("Field", t, new Vector3(0, -0.06f, (far + near) / 2f), new Vector3(2f * w, 0.12f, length), season.Floor);
        float row = GameSettings.RowStepSpeed * GameSettings.RowStepDuration;
        int stripe = 0;
        for (float z = GameSettings.SpawnRowZ + row / 2f; z > near + row / 2f; z -= row, stripe++)
        {
            if (stripe % 2 == 1) continue;
            Shapes.Box("Stripe", t, new Vector3(0, 0.005f, z - row / 2f), new Vector3(2f * w, 0.01f, row), season.FloorStripe);
        }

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
        return map;
    }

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
