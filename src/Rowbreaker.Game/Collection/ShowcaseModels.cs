using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>What the two showcases share: placing a model copy under the parent point.</summary>
internal static class ShowcaseModels
{
    /// <summary>A copy of the template at the parent's position, unrotated, as its child. An entry
    /// without a template still takes its place, so list positions stay catalog indexes.</summary>
    public static GameObject Create(Component owner, Prefab? template, string name, GameObject parent)
    {
        var pos = parent.Transform.Position;
        if (template != null) return owner.Instantiate(template, pos, Quaternion.Identity, parent.Transform);
        var empty = new GameObject(name, owner.Scene);
        empty.Transform.SetParent(parent.Transform, false);
        return empty;
    }

    public static void ResetPose(GameObject model)
    {
        var t = model.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }
}
