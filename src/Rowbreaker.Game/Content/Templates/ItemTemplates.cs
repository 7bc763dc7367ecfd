using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Effects;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Player;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The items that rows carry among the enemies: a wall that duplicates balls and a bonus ball.
/// Both step with the rows; balls pass through their trigger volumes.</summary>
internal static class ItemTemplates
{
    /// <summary>Flight speed of a collected bonus ball toward the hero, units per second.</summary>
    public const float BonusBallSpeed = 22f;

    public static Prefab DuplicateWall(CommonLook common)
    {
        var sound = SoundTemplate("SFXDuplicateBall", ItemSounds.DuplicateBall, 0.45f, removeAfter: 0f);
        return new Prefab("DuplicateBallWall", () =>
        {
            var root = Item("DuplicateBallWall", new Vector3(1.8f, 1.8f, 0.4f));
            // A glowing gate: a see-through pane between two posts, with a lit threshold that reads from above.
            var model = Shapes.Empty("Model", root.Transform, Vector3.Zero);
            var m = model.Transform;
            Shapes.Box("Threshold", m, new Vector3(0, 0.03f, 0), new Vector3(1.9f, 0.05f, 0.7f), common.WallItemGlow);
            Shapes.Box("Pane", m, new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.1f, 0.08f), common.WallItem);
            Shapes.Box("Lintel", m, new Vector3(0, 1.3f, 0), new Vector3(1.9f, 0.14f, 0.2f), common.WallItemFrame);
            for (int side = -1; side <= 1; side += 2)
            {
                Shapes.Box("Post", m, new Vector3(side * 0.88f, 0.65f, 0), new Vector3(0.16f, 1.35f, 0.2f), common.WallItemFrame);
                Shapes.Sphere("Cap", m, new Vector3(side * 0.88f, 1.42f, 0), 0.3f, common.WallItemCap);
            }

            var count = root.AddComponent<WorldLabel>();
            count.Offset = new Vector3(0, 2f, 0);
            count.Size = 0.9f;
            count.Color = Color.FromHex(0x99E9F2);

            var wall = root.AddComponent<DuplicateBallWall>();
            wall.soundDuplicateBall = sound;
            wall.countText = count;

            var look = root.AddComponent<ItemPulse>();
            look.model = m;
            look.label = count;
            look.shrinkWhenOff = true;
            return root;
        });
    }

    public static Prefab BonusBall(CommonLook common)
    {
        var sound = SoundTemplate("SFXBonusBall", ItemSounds.BonusBallCollect, 0.5f, removeAfter: 0.6f);
        return new Prefab("BonusBall", () =>
        {
            var root = Item("BonusBall", new Vector3(1.2f, 1.8f, 1.2f));
            var model = Shapes.Empty("Model", root.Transform, Vector3.Zero);
            Shapes.Cylinder("Base", model.Transform, Vector3.Zero, 0.9f, 0.2f, common.BonusBase);
            Shapes.Sphere("Ball", model.Transform, new Vector3(0, 0.75f, 0), 0.7f, common.BonusBall);
            Shapes.Sphere("Shine", model.Transform, new Vector3(-0.15f, 0.95f, -0.2f), 0.2f, common.White);
            var label = root.AddComponent<WorldLabel>();
            label.Value = "+1";
            label.Offset = new Vector3(0, 1.55f, 0);
            label.Size = 0.7f;
            label.Color = Color.FromHex(0xB2F2BB);

            var animator = root.AddComponent<Animator>();
            animator.Target = model.Transform;
            animator.AddState(new AnimationState("Idle", 1.6f, loop: true)
            {
                Pose = static (t, phase) =>
                {
                    float angle = phase * 2f * MathF.PI;
                    t.LocalPosition = new Vector3(0f, 0.12f + 0.12f * MathF.Sin(angle), 0f);
                    t.LocalRotation = Mathf.Euler(0f, phase * 360f, 0f);
                },
            });
            animator.DefaultState = "Idle";

            var bonus = root.AddComponent<Player.BonusBall>();
            bonus.moveSpeed = BonusBallSpeed;
            bonus.model = model;
            bonus.SFXhitBallPrefab = sound;

            root.AddComponent<ItemPulse>().model = model.Transform;
            return root;
        });
    }

    /// <summary>A one-shot sound; with <paramref name="removeAfter"/> above zero it removes itself.</summary>
    private static Prefab SoundTemplate(string name, SoundClip clip, float volume, float removeAfter) => new(name, () =>
    {
        var go = new GameObject(name);
        var source = go.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        if (removeAfter > 0f) go.AddComponent<RemoveAfter>().lifetime = removeAfter;
        return go;
    });

    private static GameObject Item(string name, Vector3 size)
    {
        var root = new GameObject(name);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0, size.Y / 2f - 0.5f, 0);
        var moving = root.AddComponent<ObjectMoving>();
        moving.moveSpeed = GameSettings.RowStepSpeed;
        moving.moveDuration = GameSettings.RowStepDuration;
        return root;
    }
}
