namespace Rowbreaker.Engine.Physics;

/// <summary>How the world moves a body.</summary>
internal enum BodyKind
{
    /// <summary>A collider without a rigid body: follows its transform.</summary>
    Static,
    /// <summary>A kinematic rigid body: follows its transform.</summary>
    Kinematic,
    /// <summary>Simulated by Jitter's solver.</summary>
    Dynamic,
    /// <summary>One collider, rotation frozen: moved by swept casts with exact impulse responses.</summary>
    Swept,
}
