using System.Collections.Generic;
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Players;

/// <summary>Keeps the main camera trailing its target during a run, twice as eagerly for a while after
/// the run starts or resumes, and can shake it.</summary>
public class CameraFollow : Component
{
    private static CameraFollowState State => RunState.Current.CameraFollow;

    public static bool isCameraActive { get => State.isCameraActive; set => State.isCameraActive = value; }

    public GameObject? target;
    public GameObject? lookAt;
    public Vector3 offsetPos;
    public Vector3 offsetRot;
    public float smoothSpeed = 0.125f;
    private float cameraDisableTimer = 8f;
    private Camera? cam;

    // The shake draws from its own source, so a shake never shifts the game's draws (rows, gold, items).
    private readonly System.Random shakeRandom = new(7919);

    protected override void OnStart()
    {
        isCameraActive = true;
        cam = GetComponent<Camera>();
    }

    protected override void OnLateFrame()
    {
        if (!GameManager.isGamePlay) return;
        if (isCameraActive)
        {
            FollowStep();
            cameraDisableTimer -= GameTime.DeltaTime;
            if (cameraDisableTimer <= 0f)
            {
                cameraDisableTimer = 3f;
                isCameraActive = false;
            }
        }
        FollowStep();
    }

    private void FollowStep()
    {
        if (target == null || target.IsDestroyed) return;
        var goal = target.Transform.Position + offsetPos;
        Transform.Position += (goal - Transform.Position) * Mathf.Clamp01(smoothSpeed);
        if (lookAt != null && !lookAt.IsDestroyed) Transform.LookAt(lookAt.Transform.Position + offsetRot * 0.5f);
    }

    /// <summary>The player's share of every shake's magnitude: 1 full, 0 none.</summary>
    public float shakeScale = 1f;

    public void CameraShake() => StartTask(CameraShake(1f, 1f));

    public IEnumerator<Wait> CameraShake(float duration, float magnitude)
    {
        var remembered = Transform.LocalPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            // While the game is paused the frame time is 0: the shake holds still rather than jittering on.
            if (GameTime.DeltaTime > 0f)
                Transform.LocalPosition = remembered + new Vector3(Spread() * magnitude, Spread() * magnitude, 0f) * shakeScale;
            elapsed += GameTime.DeltaTime;
            yield return Wait.Frame;
        }
        Transform.LocalPosition = remembered;
    }

    /// <summary>A number from -1 to 1.</summary>
    private float Spread() => (float)(shakeRandom.NextDouble() * 2.0 - 1.0);

    public void SetCameraType()
    {
        if (cam == null) return;
        cam.Orthographic = false;
        cam.FieldOfView = 34f;
    }
}
