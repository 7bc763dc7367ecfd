/*
 * Builds a season's child enemies as pooled prefabs. ChildEnemy wraps Build in a factory; Build
 * puts one character per figure of the row on a shared model node, all at the same spot, and gives
 * them one collider, one health label and one death effect. The Enemy component receives the
 * characters together with a matching list of label heights, so both lists must keep the order of
 * the row's figures. Character and Top describe the same shapes and have to be changed together.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The child enemies that bosses summon: blocks and figures with their health over the head.</summary>
internal static class EnemyTemplates
{
    /// <summary>The template of a child enemy of <paramref name="season"/>, built from its row.</summary>
    public static Prefab ChildEnemy(EnemyDefinition row, SeasonLook season, Prefab gold, CommonLook common)
    {
        string name = season.Name + row.Name;
        return new Prefab(name, () => Build(name, row, season, gold, common)) { Pooled = true };
    }

    private static GameObject Build(string name, EnemyDefinition row, SeasonLook season, Prefab gold, CommonLook common)
    {
        var root = new GameObject(name) { Tag = "Enemy" };
        var box = FieldBodies.SolidBox(root, row.BoxSize, row.BoxCenter);

        var model = Shapes.Empty("Model", root.Transform, Vector3.Zero);
        var characters = new List<GameObject>();
        for (int i = 0; i < row.Figures.Length; i++)
        {
            var figure = row.Figures[i];
            // Colours wrap round: with four colours and an offset of 2, the characters take 2, 3,
            // 0, 1. The offset must not be negative, since % would then give a negative index.
            var material = season.Enemy[(i + row.ColorOffset) % season.Enemy.Length];
            var character = Character(figure.ToString(), model.Transform, figure, material, common);
            // The first character gets a stagger of 0, the next one step, the third two, so their
            // poses do not run in unison.
            Poses.EnemyAnimator(character, i * row.PoseStagger);
            characters.Add(character);
        }
        // The death effect takes the first character's colour slot, whichever character is in use.
        // EnemyColors and Enemy are wrapped by their own lengths, so they should match entry for
        // entry.
        var mainColor = season.EnemyColors[row.ColorOffset % season.EnemyColors.Length];
        var vfx = EffectTemplates.DeathEffect(root.Transform, row.DeathSize, mainColor, common,
            season.Enemy[row.ColorOffset % season.Enemy.Length]);

        var labelHeights = row.Figures.Select(f => Top(f) + GameSettings.RowLabelLift).ToArray();
        // The label starts at the first figure's height, so a row without figures fails here with
        // an index error.
        var label = FieldBodies.HealthLabel(root, labelHeights[0], row.LabelSize, 0f, GameSettings.RowLabelMaxWidth);

        var hitSound = SoundTemplates.Add(root, row.HitSound, enabled: false);

        // Left enabled, whereas a boss's row step starts switched off.
        var moving = FieldBodies.RowStep(root);

        var health = FieldBodies.Health(root, label, box, gold, vfx);
        health.containGoldEnemyChild = true;

        var enemy = root.AddComponent<Enemy>();
        enemy.objectMoving = moving;
        enemy.healthBar = health;
        enemy.characters = characters;
        enemy.labelHeights = labelHeights;
        enemy.SFXhitBall = hitSound;
        return root;
    }

    /// <summary>The height of a figure's top, as <see cref="Character"/> builds it (a brute's horns stand aside).</summary>
    private static float Top(EnemyFigure figure) => figure switch
    {
        EnemyFigure.Cube => 1.13f,
        EnemyFigure.Pillar => 1.5f,
        EnemyFigure.Blob => 1.32f,
        _ => 1.31f,
    };

    /// <summary>
    /// The highest point of each body must agree with Top, or the health number sinks into the
    /// figure or floats off: the cube gives 0.58 + 0.55 = 1.13, the blob 0.66 + 0.66 = 1.32.
    /// </summary>
    private static GameObject Character(string name, Transform parent, EnemyFigure figure, Material color, CommonLook common)
    {
        var c = Shapes.Empty(name, parent, Vector3.Zero);
        var t = c.Transform;
        switch (figure)
        {
            case EnemyFigure.Cube:
                Shapes.Box("Body", t, new Vector3(0, 0.58f, 0), new Vector3(1.5f, 1.1f, 1.05f), color);
                Shapes.Eyes(t, 0.72f, -0.54f, 0.6f, 0.3f, common.White, common.Dark);
                Shapes.Box("Mouth", t, new Vector3(0, 0.36f, -0.54f), new Vector3(0.5f, 0.08f, 0.05f), common.Dark);
                break;
            case EnemyFigure.Pillar:
                Shapes.Cylinder("Body", t, Vector3.Zero, 1.2f, 1.35f, color);
                // The cap, not the body, sets the pillar's top: 1.42 + 0.08 = 1.5. It starts at
                // 1.34, just under the body's end at 1.35, so no gap shows.
                Shapes.Box("Cap", t, new Vector3(0, 1.42f, 0), new Vector3(0.9f, 0.16f, 0.9f), common.Dark);
                Shapes.Eyes(t, 0.88f, -0.6f, 0.44f, 0.26f, common.White, common.Dark);
                break;
            case EnemyFigure.Blob:
                Shapes.Sphere("Body", t, new Vector3(0, 0.66f, 0), 1.32f, color);
                Shapes.Box("FootL", t, new Vector3(-0.34f, 0.08f, -0.1f), new Vector3(0.34f, 0.16f, 0.5f), common.Dark);
                Shapes.Box("FootR", t, new Vector3(0.34f, 0.08f, -0.1f), new Vector3(0.34f, 0.16f, 0.5f), common.Dark);
                Shapes.Eyes(t, 0.82f, -0.62f, 0.5f, 0.3f, common.White, common.Dark);
                break;
            // Takes Brute and any value without a case, just as Top's last arm does; its 1.31 is
            // the body alone, 0.66 + 0.65.
            default:
                Shapes.Box("Body", t, new Vector3(0, 0.66f, 0), new Vector3(1.7f, 1.3f, 1.15f), color);
                Shapes.Box("HornL", t, new Vector3(-0.62f, 1.45f, 0), new Vector3(0.2f, 0.55f, 0.2f), common.White,
                    Mathf.Euler(0, 0, 24f));
                Shapes.Box("HornR", t, new Vector3(0.62f, 1.45f, 0), new Vector3(0.2f, 0.55f, 0.2f), common.White,
                    Mathf.Euler(0, 0, -24f));
                Shapes.Eyes(t, 0.86f, -0.6f, 0.7f, 0.3f, common.White, common.Dark);
                Shapes.Box("Brow", t, new Vector3(0, 1.06f, -0.6f), new Vector3(1.1f, 0.1f, 0.05f), common.Dark);
                Shapes.Box("Teeth", t, new Vector3(0, 0.4f, -0.6f), new Vector3(0.7f, 0.14f, 0.05f), common.White);
                break;
        }
        return c;
    }
}
