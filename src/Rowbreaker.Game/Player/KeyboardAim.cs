using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Player;

/// <summary>Aims and fires from the keyboard through the joystick itself: the Left and Right arrows hold
/// the joystick at a deflection that turns the aim, and Enter (Space too, outside test mode, which keeps
/// Space for itself) releases it, so the shot is the one a drag to the same deflection would give.
/// Keys act only while the joystick's touch area is offered.</summary>
public class KeyboardAim : Component
{
    public OnScreenJoystick? joystick;
    public CustomJoystick? customJoystick;
    public ShootTarget? shootTarget;
    public GameObject? touchArea;

    /// <summary>Enter on a hint's button answers the hint and fires nothing.</summary>
    public ConfirmKey? confirmKey;

    /// <summary>Degrees per second that a held arrow turns the aim.</summary>
    public float turnSpeed = 70f;
    public float maxAngle = 80f;

    /// <summary>Frames between the last turn and the release: the aim target and then the hero's
    /// direction each follow the joystick one frame later.</summary>
    public int settleFrames = 2;

    /// <summary>The aim's angle from straight ahead, in degrees, positive to the right.</summary>
    public float angle;

    private bool engaged;
    private bool firePending;
    private int framesSinceTurn;

    protected override void OnLateFrame()
    {
        bool ready = GameManager.isGamePlay && touchArea != null && touchArea.ActiveInHierarchy;
        // Enter alone is a shot at any moment the keys act: the guide shows it.
        if (shootTarget != null) shootTarget.guideAtRest = ready;
        if (!ready)
        {
            engaged = firePending = false;
            return;
        }
        float turn = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        bool enter = Input.GetKeyDown(Key.Enter) && !alt && confirmKey is not { UsedThisFrame: true };
        bool fire = enter || (Input.GetKeyDown(Key.Space) && !GameManager.TestMode);
        if (turn != 0f)
        {
            // The arrows turn the aim from where the guide shows it, whatever set it last.
            if (!engaged) angle = TargetAngle();
            angle = Math.Clamp(angle + turn * turnSpeed * GameTime.UnscaledDeltaTime, -maxAngle, maxAngle);
            Engage(deflect: true);
        }
        else if (fire && !engaged) Engage(deflect: false);
        else framesSinceTurn++;
        if (fire) firePending = true;
        if (firePending && framesSinceTurn >= settleFrames) Fire();
    }

    /// <summary>The joystick deflection for <see cref="angle"/>: full length, shortened where the aim
    /// target would leave the side of its box, so the shot's heading follows the angle.</summary>
    public Vector2 Deflection()
    {
        float rad = angle * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        float length = 1f;
        if (shootTarget != null && MathF.Abs(dir.X) > 1e-4f && shootTarget.speed > 0f)
            length = Math.Clamp(shootTarget.areaMax.X / (shootTarget.speed * MathF.Abs(dir.X)), 0f, 1f);
        return dir * length;
    }

    /// <summary>Takes the joystick; held at <see cref="angle"/> when turned, at rest for Enter alone, which
    /// then fires at the target where it stands, as a tap does.</summary>
    private void Engage(bool deflect)
    {
        if (!engaged)
        {
            engaged = true;
            customJoystick?.OnPointerDown(new PointerEventData());
        }
        if (deflect) joystick?.Deflect(Deflection());
        framesSinceTurn = 0;
    }

    /// <summary>The angle whose deflection puts the aim target where it stands now.</summary>
    private float TargetAngle()
    {
        var target = shootTarget?.target;
        if (target == null) return angle;
        var p = target.Transform.Position;
        if (p.X * p.X + p.Z * p.Z < 1e-6f) return angle;
        return Math.Clamp(MathF.Atan2(p.X, p.Z) * Mathf.Rad2Deg, -maxAngle, maxAngle);
    }

    private void Fire()
    {
        engaged = firePending = false;
        var release = new PointerEventData();
        joystick?.OnPointerUp(release);
        customJoystick?.OnPointerUp(release);
    }
}
