using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Waves;

/// <summary>Steps a field object one row toward the hero, along its own backward axis.</summary>
public class ObjectMoving : Component
{
    public float moveDuration = 1f;
    public float moveSpeed = 1f;
    internal float timer;

    protected override void OnStart() => timer = moveDuration;

    public void StartMoving() => timer = moveDuration;

    protected override void OnLateFrame()
    {
        if (!GameManager.isGamePlay || timer <= 0f) return;
        float dt = GameTime.DeltaTime;
        timer -= dt;
        Transform.Translate(Transform.TransformDirection(-System.Numerics.Vector3.UnitZ) * (moveSpeed * dt));
    }
}
