/*
 * Turns an item row into a pooled prefab whose factory assembles the object in code. The row's
 * kind picks one of two builders, and both start from a shared root that carries the trigger
 * volume and the row stepping. The visible shapes hang under a separate "Model" child, so they can
 * be animated or pulsed without moving the root. Each builder then adds a label and hands the
 * sound prefab to the gameplay component on the root.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The items that rows carry among the enemies: a wall that duplicates balls and a bonus ball.
/// Both step with the rows; balls pass through their trigger volumes.</summary>
internal static class ItemTemplates
{
    /// <summary>The template of a field item, built from its row.</summary>
    public static Prefab Item(ItemDefinition row, CommonLook common)
    {
        // Made outside the factories, so the objects built from this template share one sound
        // prefab.
        var sound = SoundTemplates.OneShot(row.SoundName, row.Sound, row.SoundSeconds);
        // Every kind other than BonusBall builds the wall, so a new ItemKind needs its own branch
        // here.
        return row.Kind == ItemKind.BonusBall
            ? new Prefab(row.Name, () => BonusBall(row, sound, common)) { Pooled = true }
            : new Prefab(row.Name, () => DuplicateWall(row, sound, common)) { Pooled = true };
    }

    private static GameObject DuplicateWall(ItemDefinition row, Prefab sound, CommonLook common)
    {
        var root = Body(row);
        // A glowing gate: a see-through pane between two posts, with a lit threshold that reads from above.
        var model = Shapes.Empty("Model", root.Transform, Vector3.Zero);
        var m = model.Transform;
        Shapes.Box("Threshold", m, new Vector3(0, 0.03f, 0), new Vector3(1.9f, 0.05f, 0.7f), common.WallItemGlow);
        Shapes.Box("Pane", m, new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.1f, 0.08f), common.WallItem);
        Shapes.Box("Lintel", m, new Vector3(0, 1.3f, 0), new Vector3(1.9f, 0.14f, 0.2f), common.WallItemFrame);
        // The side runs over -1 and 1, which puts a post and its cap at x = -0.88 and then at x =
        // 0.88.
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Box("Post", m, new Vector3(side * 0.88f, 0.65f, 0), new Vector3(0.16f, 1.35f, 0.2f), common.WallItemFrame);
            Shapes.Sphere("Cap", m, new Vector3(side * 0.88f, 1.42f, 0), 0.3f, common.WallItemCap);
        }

        // The wall and the pulse below both hold this one label; its text is not set here, unlike
        // the bonus ball's.
        var count = Label(root, row);

        var wall = root.AddComponent<DuplicateBallWall>();
        wall.soundDuplicateBall = sound;
        wall.countText = count;

        var look = root.AddComponent<ItemPulse>();
        look.model = m;
        look.label = count;
        look.shrinkWhenOff = true;
        return root;
    }

    private static GameObject BonusBall(ItemDefinition row, Prefab sound, CommonLook common)
    {
        var root = Body(row);
        var model = Shapes.Empty("Model", root.Transform, Vector3.Zero);
        Shapes.Cylinder("Base", model.Transform, Vector3.Zero, 0.9f, 0.2f, common.BonusBase);
        Shapes.Sphere("Ball", model.Transform, new Vector3(0, 0.75f, 0), 0.7f, common.BonusBall);
        Shapes.Sphere("Shine", model.Transform, new Vector3(-0.15f, 0.95f, -0.2f), 0.2f, common.White);
        // It adds one ball to every volley.
        Label(root, row).Value = "+1";

        var animator = root.AddComponent<Animator>();
        // Only the model is posed; the root keeps the position that the trigger and the row
        // stepping rely on.
        animator.Target = model.Transform;
        animator.AddState(new AnimationState("Idle", GameSettings.BonusBallIdleSeconds, loop: true)
        {
            Pose = static (t, phase) =>
            {
                // One phase is one full turn, so the loop closes without a jump. The height stays
                // between 0 and 0.24: phase 0.25 gives 0.24 and phase 0.75 gives 0.
                float angle = phase * 2f * MathF.PI;
                t.LocalPosition = new Vector3(0f, 0.12f + 0.12f * MathF.Sin(angle), 0f);
                t.LocalRotation = Mathf.Euler(0f, phase * 360f, 0f);
            },
        });
        animator.DefaultState = "Idle";

        var bonus = root.AddComponent<Players.BonusBall>();
        bonus.moveSpeed = GameSettings.BonusBallSpeed;
        bonus.model = model;
        bonus.SFXhitBallPrefab = sound;
        // The rect it flies into the hero's ball with comes with it, rather than being added in flight.
        var rect = root.AddComponent<RectTransform>();
        // Equal anchors tie the rect to a single point of its parent instead of stretching it.
        rect.AnchorMin = rect.AnchorMax = Vector2.One;

        root.AddComponent<ItemPulse>().model = model.Transform;
        return root;
    }

    private static GameObject Body(ItemDefinition row)
    {
        var root = new GameObject(row.Name);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = row.TriggerSize;
        // Keeps the bottom of the trigger at y = -0.5 whatever its height: a height of 2 gives a
        // centre of 0.5 and a span from -0.5 to 1.5.
        trigger.Center = new Vector3(0, row.TriggerSize.Y / 2f - 0.5f, 0);
        FieldBodies.RowStep(root);
        return root;
    }

    private static WorldLabel Label(GameObject root, ItemDefinition row)
    {
        var label = root.AddComponent<WorldLabel>();
        // The hero is toward -z, so a positive LabelFront is subtracted.
        label.Offset = new Vector3(0, row.LabelHeight, -row.LabelFront);
        label.Size = row.LabelSize;
        // Only a label moved to the front is limited in width; at zero the component's own
        // MaxWidth stays.
        if (row.LabelFront > 0f) label.MaxWidth = GameSettings.RowLabelMaxWidth;
        label.Color = row.LabelColor;
        return label;
    }
}
