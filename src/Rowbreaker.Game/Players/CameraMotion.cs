using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Players;

/// <summary>Glide steps of the main camera toward a framing: position, lens and turn, each a fraction
/// of the remaining way per frame.</summary>
public class CameraMotion : Component
{
    /// <summary>One framing of the camera.</summary>
    public sealed class Action
    {
        /// <summary>x and z are offsets from the moving component's object; y is an absolute height.</summary>
        public Vector3 Position;

        /// <summary>Angles in degrees, used when the camera does not look at a target.</summary>
        public Vector3 Rotation;

        /// <summary>Fraction of the way moved per second of frame time.</summary>
        public float duration;
        public bool pres;
        public float fov;
        public bool ortho;
        public float size;
    }

    protected Camera? _camera;
    private float currentVelocity;
    private Vector3 TargetPos;
    public GameObject? LookAtTarget;
    protected bool lookAt;

    public void ChangeState(Action action)
    {
        if (_camera == null || _camera.IsDestroyed) return;
        float dt = GameTime.DeltaTime;
        var own = Transform.Position;
        TargetPos = new Vector3(own.X + action.Position.X, action.Position.Y, own.Z + action.Position.Z);
        var view = _camera.Transform;
        float t = Mathf.Clamp01(action.duration * dt);
        view.Position += (TargetPos - view.Position) * t;

        if (action.pres)
            _camera.FieldOfView = Mathf.SmoothDamp(_camera.FieldOfView, action.fov, ref currentVelocity, action.duration * dt, dt);
        else if (action.ortho)
            _camera.OrthographicSize = Mathf.SmoothDamp(_camera.OrthographicSize, action.size, ref currentVelocity,
                action.duration * dt, dt);

        if (lookAt && LookAtTarget != null && !LookAtTarget.IsDestroyed)
            view.LookAt(LookAtTarget.Transform.Position);
        else if (!lookAt)
            view.LocalRotation = Quaternion.Slerp(view.Rotation,
                Mathf.Euler(action.Rotation.X, action.Rotation.Y, action.Rotation.Z), t);
    }
}
