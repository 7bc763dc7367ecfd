using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>A collision with another collider. <see cref="Normal"/> points from the other object toward
/// this one (the other's surface normal at <see cref="Point"/>).</summary>
public readonly struct Contact
{
    public Contact(Collider other, Vector3 point, Vector3 normal)
    {
        Other = other;
        Point = point;
        Normal = normal;
    }

    public Collider Other { get; }
    public GameObject OtherObject => Other.GameObject;
    public string OtherTag => Other.GameObject.Tag;
    public string OtherName => Other.GameObject.Name;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
