using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Players;

/// <summary>The look of a field item: its model swells briefly as a ball passes, and, if asked, shrinks
/// away with its label once the item's collider has been switched off.</summary>
public class ItemPulse : Component
{
    public Transform? model;
    public WorldLabel? label;
    public float pulseTime = 0.2f;
    public float pulseScale = 0.25f;
    public bool shrinkWhenOff;
    public float shrinkTime = 0.45f;

    private Collider? coll;
    private Vector3 restScale = Vector3.One;
    private float pulse;
    private float shrink;

    protected override void OnStart()
    {
        coll = GetComponent<Collider>();
        if (model != null) restScale = model.LocalScale;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag == "Ball") pulse = pulseTime;
    }

    protected override void OnFrame()
    {
        if (model == null) return;
        float dt = GameTime.DeltaTime;
        float size = 1f;
        if (pulse > 0f)
        {
            pulse -= dt;
            size += pulseScale * MathF.Sin(Math.Clamp(pulse / pulseTime, 0f, 1f) * MathF.PI);
        }
        if (shrinkWhenOff && coll != null && !coll.Enabled)
        {
            shrink += dt;
            float left = 1f - Math.Clamp(shrink / shrinkTime, 0f, 1f);
            size *= left;
            if (label != null) label.Color = label.Color.WithAlpha(left);
        }
        model.LocalScale = restScale * size;
    }
}
