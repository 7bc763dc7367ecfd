using System.Numerics;

namespace Rowbreaker.Engine.Core;

/// <summary>Position, rotation and scale of a game object, relative to its parent, with sibling order.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    /// <summary>An empty quaternion (<c>default</c>) reads as no turn: normalizing it gives NaN, which
    /// would spread to every position below.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        // Stored rotations have unit length, which the products and inverses below rely on. A
        // length under 1e-6 (1e-12 squared) counts as empty.
        set => localRotation = value.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(value);
    }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = Mathf.Euler(value.X, value.Y, value.Z);
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        // On an axis where the parent's world scale is 0 the local value becomes 0, so the object
        // lands at the parent's coordinate there.
        set => localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        // Assigned through the property, not the field, so the result is normalized too.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>
    /// Multiplied axis by axis, ignoring rotation: a turned child under an unevenly scaled parent
    /// is not sheared.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// With position (10, 0, 0), scale 2 and no turn, local (1, 0, 0) gives (12, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>
    /// Undoes the steps of TransformPoint in reverse: move, turn, then scale.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Divide(Vector3.Transform(world - Position, Quaternion.Inverse(Rotation)), LossyScale);

    /// <summary>
    /// A zero scale has no inverse; 0 keeps infinity and NaN out of the stored values.
    /// </summary>
    private static Vector3 Divide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World matrix (scale, then rotation, then translation), as the renderer wants it.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            World(out var position, out var rotation, out var scale);
            // Scale, then rotation, then translation, without the two general products: the rows of the
            // turn, each stretched by its axis's scale, over the position.
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            // Vectors are rows here, so row 1 is where the X axis lands and takes only the X
            // scale.
            m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
            m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
            m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
            m.Translation = position;
            return m;
        }
    }

    /// <summary><see cref="Position"/>, <see cref="Rotation"/> and <see cref="LossyScale"/> in one walk up
    /// the parents, with the same arithmetic: each parent is worked out once instead of once per use.</summary>
    private void World(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (Parent == null)
        {
            position = localPosition;
            rotation = localRotation;
            scale = localScale;
            return;
        }
        Parent.World(out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Vector3.Transform(localPosition * parentScale, parentRotation);
        rotation = Quaternion.Normalize(parentRotation * localRotation);
        scale = parentScale * localScale;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // A target within 1e-6 units gives no usable direction, so the rotation stays as it was.
        if (dir.LengthSquared() > 1e-12f) Rotation = Mathf.LookRotation(dir, up);
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept, otherwise the local ones.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so putting an object under itself is refused as well as
        // under a descendant, before anything has changed.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p != this) continue;
            DebugLog.Write($"'{GameObject.Name}' cannot be put under '{parent!.GameObject.Name}', which is inside it.");
            return;
        }
        // Read while the old parent is still linked; after the switch these getters would answer
        // for the new one.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.Scene.ParentChanged(GameObject);
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must follow the relinking.
            Position = pos;
            Rotation = rot;
            localScale = parent == null ? scale : Divide(scale, parent.LossyScale);
        }
        GameObject.HierarchyActivityChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene.SetRootIndex(GameObject, index);
            return;
        }
        Parent.children.Remove(this);
        // The count is taken after the removal, so index is the final place: in A, B, C, moving A
        // to 2 gives B, C, A.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        // Looks at direct children only; among equal names the first in sibling order wins.
        foreach (var c in children)
            if (c.GameObject.Name == childName) return c;
        return null;
    }

    /// <summary>Back from its pool: the template's parent, children and local pose.</summary>
    internal void Revive(Transform? parent, Transform[] ownChildren, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Parent = parent;
        children.Clear();
        children.AddRange(ownChildren);
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
    }

    /// <summary>
    /// Local values are not converted, so they now read as world values; its own children stay
    /// attached.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }
}
