/*
 * Defines prefabs for two row items. Each builder starts from Item, which supplies the root with
 * its trigger box and row movement, and then adds the visible shapes as children. The shapes and
 * the trigger are sized separately, so resizing one does not resize the other.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content;

/// <summary>The items that rows carry among the enemies: a wall that duplicates balls and a bonus ball.
/// Both step with the rows; balls pass through their trigger volumes.</summary>
internal static class ItemTemplates
{
    /// <summary>
    /// The trigger is 0.4 deep although the pane is only 0.12, so contact begins a little before
    /// the visible surface.
    /// </summary>
    public static Prefab DuplicateWall(CommonLook common) => new("DuplicateBallWall", () =>
    {
        var root = Item("DuplicateBallWall", new Vector3(1.8f, 1.8f, 0.4f));
        Shapes.Box("Pane", root.Transform, new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.0f, 0.12f), common.WallItem);
        Shapes.Box("FrameTop", root.Transform, new Vector3(0, 1.25f, 0), new Vector3(1.8f, 0.12f, 0.2f), common.WallItemFrame);
        Shapes.Box("FrameL", root.Transform, new Vector3(-0.85f, 0.62f, 0), new Vector3(0.12f, 1.24f, 0.2f), common.WallItemFrame);
        Shapes.Box("FrameR", root.Transform, new Vector3(0.85f, 0.62f, 0), new Vector3(0.12f, 1.24f, 0.2f), common.WallItemFrame);
        return root;
    });

    public static Prefab BonusBall(CommonLook common) => new("BonusBall", () =>
    {
        var root = Item("BonusBall", new Vector3(1.2f, 1.8f, 1.2f));
        var model = Shapes.Empty("Model", root.Transform, Vector3.Zero);
        Shapes.Cylinder("Base", model.Transform, Vector3.Zero, 0.9f, 0.2f, common.BonusBase);
        Shapes.Sphere("Ball", model.Transform, new Vector3(0, 0.75f, 0), 0.7f, common.BonusBall);
        var label = root.AddComponent<WorldLabel>();
        // This is only the displayed text; it does not set how many balls are granted.
        label.Value = "+1";
        label.Offset = new Vector3(0, 1.55f, 0);
        label.Size = 0.7f;
        label.Color = Color.FromHex(0xB2F2BB);
        return root;
    });

    private static GameObject Item(string name, Vector3 size)
    {
        var root = new GameObject(name);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        // Puts the bottom of the box 0.5 below the origin whatever its height: a height of 1.8
        // gives a centre of 0.4 and a span from -0.5 to 1.3.
        trigger.Center = new Vector3(0, size.Y / 2f - 0.5f, 0);
        var moving = root.AddComponent<ObjectMoving>();
        // Speed and duration both come from the shared row settings; other values here would break
        // the item's step with the rows.
        moving.moveSpeed = GameSettings.RowStepSpeed;
        moving.moveDuration = GameSettings.RowStepDuration;
        return root;
    }
}
