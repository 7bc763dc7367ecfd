/*
 * Turns a row of boss data and a season's look into a pooled prefab whose game object is assembled
 * in code. Boss only names the prefab and wraps Build in a factory, and Build does the work when
 * that factory runs. It lays down the collider, fills a model node through Golem or Warlord plus
 * Ornament, adds the death effect and the health panel, then hands these parts to the health, bar
 * and boss components. The order matters because the later components hold references to the
 * earlier parts. Figures stand with their feet at y 0 and face negative z.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The bosses: big figures, distinct per season, with a health bar that shows once they enter the stage.</summary>
internal static class BossTemplates
{
    private static readonly Material Icicle = SeasonLook.Glow("frost-icicle", new Color(0.75f, 0.95f, 1f, 0.9f));
    private static readonly Material EmberGlow = SeasonLook.Glow("ember-horn-tip", Color.FromHex(0xFF922B));

    /// <summary>The template of a boss of <paramref name="season"/>, built from its row, that summons <paramref name="childEnemy"/>;
    /// it passes behind the strip <paramref name="topBar"/> gives when it is made (the run's top bar).</summary>
    public static Prefab Boss(BossDefinition row, SeasonLook season, Prefab childEnemy, Prefab gold, CommonLook common,
        Func<RectTransform?> topBar)
    {
        // The season comes first, so a row named "Titan" in Frost gives "FrostTitan", for the
        // prefab and for its root object alike.
        string name = season.Name + row.Name;
        // topBar is called inside the factory, not here, so the strip is looked up at each build
        // and may be null.
        return new Prefab(name, () => Build(name, row, season, childEnemy, gold, common, topBar())) { Pooled = true };
    }

    private static GameObject Build(string name, BossDefinition row, SeasonLook season, Prefab childEnemy, Prefab gold,
        CommonLook common, RectTransform? topBar)
    {
        // The index is used as it stands, with no wrapping as the child enemies have, so
        // ColorIndex must lie within season.Boss.
        var color = season.Boss[row.ColorIndex];
        var root = new GameObject(name) { Tag = "EnemyBoss" };
        var box = FieldBodies.SolidBox(root, row.BoxSize, row.BoxCenter);

        var model = Shapes.Empty("Model", root.Transform, Vector3.Zero);
        // Only Golem is tested for; a figure newly added to the enum would be built as a Warlord
        // until it gets its own branch.
        if (row.Figure == BossFigure.Golem) Golem(model.Transform, color, season, common);
        else Warlord(model.Transform, color, season, common);
        // The ornament hangs on the model, not the root, so it follows whatever moves the figure.
        Ornament(model.Transform, season, row.OrnamentTop, row.OrnamentHalfWidth);

        var vfx = EffectTemplates.DeathEffect(root.Transform, row.DeathSize, color.Color, common, color);

        var panel = Shapes.Empty("HealthBarPanel", root.Transform, new Vector3(0f, row.BarHeight, 0f));
        panel.Transform.LocalRotation = Mathf.Euler(row.BarTilt, 0f, 0f);
        // The back plate is 0.08 wider than the fill at either end and 0.06 taller above and
        // below, which leaves a frame around it.
        Shapes.Box("Back", panel.Transform, Vector3.Zero, new Vector3(row.BarWidth + 0.16f, 0.4f, 0.08f), common.BarBack);
        // Both boxes are 0.08 deep, so the shift of 0.03 toward the viewer keeps the fill's front
        // face clear of the plate's.
        var fill = Shapes.Box("Fill", panel.Transform, new Vector3(0f, 0f, -0.03f), new Vector3(row.BarWidth, 0.28f, 0.08f),
            common.BarFill);
        // The label belongs to the panel, so its height counts from the panel and hiding the panel
        // hides the number too.
        var label = FieldBodies.HealthLabel(panel, row.LabelHeight, row.LabelSize);

        var moving = FieldBodies.RowStep(root);
        // Built switched off, unlike a child enemy's, so the boss does not take row steps until
        // something enables the component; EnemyBoss gets the reference below.
        moving.Enabled = false;

        var health = FieldBodies.Health(root, label, box, gold, vfx);
        health.containGoldBoss = true;
        var barLook = panel.AddComponent<BossHealthBarLook>();
        barLook.healthBar = health;
        barLook.fill = fill.Transform;
        // The same width the fill box was built with; the two must change together.
        barLook.width = row.BarWidth;

        // A boss dropping in from the sky comes out from under the top bar, not through it.
        root.AddComponent<BehindStrip>().strip = topBar;

        var animator = Poses.BossAnimator(root, model.Transform);
        var boss = root.AddComponent<EnemyBoss>();
        boss.deathRumble = ControlSettings.BossRumble;
        boss.deathRumbleSeconds = ControlSettings.BossRumbleSeconds;
        boss.objectMoving = moving;
        boss.healthBar = health;
        boss.healthBarPanel = panel;
        boss.animator = animator;
        boss.coll = box;
        boss.currentChildEnemy = childEnemy;
        // The four sounds are added disabled, so none of them starts merely because the boss
        // appears.
        boss.SFXhitBall = SoundTemplates.Add(root, row.HitSound, enabled: false);
        boss.SFXLaugh = SoundTemplates.Add(root, row.LaughSound, enabled: false);
        boss.SFXSummonEnemy = SoundTemplates.Add(root, row.SummonSound, enabled: false);
        boss.SFXFalling = SoundTemplates.Add(root, row.FallingSound, enabled: false);
        return root;
    }

    /// <summary>What marks a boss as the season's own: a sapling and moss in the meadow, an icicle crown
    /// and snow in the frost, glowing horns and cracks of lava in the embers.</summary>
    private static void Ornament(Transform t, SeasonLook season, float top, float halfWidth)
    {
        // The choice rests on the season's name as text: a renamed Meadow or Frost, or a new
        // season, falls through to the ember look.
        switch (season.Name)
        {
            case "Meadow":
                Shapes.Cylinder("Sapling", t, new Vector3(0.25f, top, 0.1f), 0.16f, 0.5f, season.PropAccent);
                Shapes.Sphere("Leaves", t, new Vector3(0.25f, top + 0.65f, 0.1f), 0.7f, season.Prop);
                Shapes.Sphere("Leaves", t, new Vector3(-0.1f, top + 0.45f, 0.2f), 0.45f, season.FloorStripe);
                Shapes.Sphere("Moss", t, new Vector3(-halfWidth * 0.8f, top - 1.1f, -0.3f), 0.6f, season.Prop);
                Shapes.Sphere("Moss", t, new Vector3(halfWidth * 0.75f, top - 0.9f, 0.2f), 0.5f, season.FloorStripe);
                break;
            case "Frost":
                Shapes.Box("SnowCap", t, new Vector3(0, top + 0.06f, 0), new Vector3(halfWidth * 1.1f, 0.14f, 1.3f), season.Ground);
                for (int i = 0; i < 5; i++)
                {
                    // With halfWidth 1 the five icicles stand at x -0.8, -0.4, 0, 0.4 and 0.8,
                    // tilted from -16 to 16 degrees.
                    float x = (i - 2) * halfWidth * 0.4f;
                    float h = i % 2 == 0 ? 0.9f : 0.6f;
                    // Adding half the height puts long and short icicles on one base line at top +
                    // 0.1, just inside the snow cap, which ends at top + 0.13.
                    Shapes.Box("Icicle", t, new Vector3(x, top + 0.1f + h / 2f, -0.1f), new Vector3(0.2f, h, 0.2f), Icicle,
                        Mathf.Euler(0, 45f, (i - 2) * 8f));
                }
                break;
            default:
                for (int side = -1; side <= 1; side += 2)
                {
                    Shapes.Box("Horn", t, new Vector3(side * halfWidth * 0.5f, top + 0.3f, 0), new Vector3(0.26f, 0.8f, 0.26f),
                        season.Prop, Mathf.Euler(0, 0, -side * 30f));
                    // The horn's upper end lies 0.2 outward and 0.35 up from its centre. With
                    // halfWidth 1 that is x 0.70, inside this sphere centred at 0.72; the sphere
                    // moves out faster than the horn as halfWidth grows.
                    Shapes.Sphere("HornTip", t, new Vector3(side * halfWidth * 0.72f, top + 0.72f, 0), 0.28f, EmberGlow);
                    Shapes.Box("Crack", t, new Vector3(side * halfWidth * 0.45f, top - 1.5f, -halfWidth * 0.82f),
                        new Vector3(0.1f, 0.7f, 0.04f), EmberGlow, Mathf.Euler(0, 0, side * 20f));
                }
                break;
        }
    }

    /// <summary>
    /// The blocks overlap so that no gap shows: legs reach 0.9, the body runs from 0.8 to 2.3 and
    /// the head from 2.25 to 3.25. Moving one means checking its neighbours and the row's
    /// OrnamentTop.
    /// </summary>
    private static void Golem(Transform t, Material color, SeasonLook season, CommonLook common)
    {
        Shapes.Box("Legs", t, new Vector3(0, 0.45f, 0), new Vector3(2.0f, 0.9f, 1.6f), common.Dark);
        Shapes.Box("Body", t, new Vector3(0, 1.55f, 0), new Vector3(2.7f, 1.5f, 2.1f), color);
        Shapes.Box("Head", t, new Vector3(0, 2.75f, -0.1f), new Vector3(1.7f, 1.0f, 1.5f), color);
        Shapes.Box("ArmL", t, new Vector3(-1.6f, 1.4f, -0.1f), new Vector3(0.6f, 1.6f, 0.8f), season.BossAccent,
            Mathf.Euler(0, 0, -10f));
        Shapes.Box("ArmR", t, new Vector3(1.6f, 1.4f, -0.1f), new Vector3(0.6f, 1.6f, 0.8f), season.BossAccent,
            Mathf.Euler(0, 0, 10f));
        // A square turned by 45 degrees reads as a diamond; it is sunk 0.02 into the body, whose
        // front is at z -1.05.
        Shapes.Box("Crystal", t, new Vector3(0, 1.6f, -1.08f), new Vector3(0.6f, 0.6f, 0.1f), season.BossAccent,
            Mathf.Euler(0, 0, 45f));
        Shapes.Eyes(t, 2.85f, -0.88f, 0.8f, 0.34f, common.White, common.Dark);
        Shapes.Box("Brow", t, new Vector3(0, 3.12f, -0.88f), new Vector3(1.3f, 0.12f, 0.06f), common.Dark);
    }

    private static void Warlord(Transform t, Material color, SeasonLook season, CommonLook common)
    {
        Shapes.Cylinder("Body", t, Vector3.Zero, 2.5f, 2.4f, color);
        Shapes.Cylinder("Belt", t, new Vector3(0, 0.9f, 0), 2.56f, 0.3f, common.Dark);
        Shapes.Cylinder("Crown", t, new Vector3(0, 2.4f, 0), 1.9f, 0.35f, season.BossAccent);
        for (int i = 0; i < 5; i++)
        {
            // Five spikes, 72 degrees apart, start at the front: i = 0 gives x 0, z -0.8. Their
            // lower ends at 2.7 sit inside the crown, which reaches 2.75.
            float angle = i * 72f * Mathf.Deg2Rad;
            var pos = new Vector3(MathF.Sin(angle) * 0.8f, 3.0f, -MathF.Cos(angle) * 0.8f);
            Shapes.Box("Spike", t, pos, new Vector3(0.26f, 0.6f, 0.26f), season.BossAccent, Mathf.Euler(0, 45f, 0));
        }
        Shapes.Eyes(t, 1.75f, -1.26f, 0.9f, 0.42f, common.White, common.Dark);
        Shapes.Box("Mouth", t, new Vector3(0, 1.2f, -1.26f), new Vector3(1.0f, 0.16f, 0.06f), common.Dark);
        // The fangs stand 0.02 further forward than the mouth and overlap its lower edge, so they
        // seem to hang from it.
        Shapes.Box("Fang", t, new Vector3(-0.28f, 1.08f, -1.28f), new Vector3(0.14f, 0.2f, 0.05f), common.White);
        Shapes.Box("Fang", t, new Vector3(0.28f, 1.08f, -1.28f), new Vector3(0.14f, 0.2f, 0.05f), common.White);
    }
}
