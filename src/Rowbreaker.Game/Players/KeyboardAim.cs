using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Players;

/// <summary>Aims and fires from the keyboard or a pad through the joystick itself: the aim actions (the
/// arrows, the d-pad) and the pad's left stick hold the joystick at a deflection that turns the aim, finer
/// while the fine aim is held, and the fire action (Enter, A; Space too, outside test mode, which keeps
/// Space for itself) releases it, so the shot is the one a drag to the same deflection would give.
/// Keys act only while the joystick's touch area is offered. The fire action alone fires at the aim target
/// where it stands, as a tap does, and the guide shows that shot whenever one is possible.</summary>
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

    /// <summary>The share of <see cref="turnSpeed"/> while the fine aim is held.</summary>
    public float fineShare = 0.3f;

    /// <summary>Lean of the pad's stick read as centred.</summary>
    public float stickDeadZone = 0.2f;

    /// <summary>Frames between the last turn and the release: the aim target and then the hero's
    /// direction each follow the joystick one frame later.</summary>
    public int settleFrames = 2;

    /// <summary>The aim's angle from straight ahead, in degrees, positive to the right.</summary>
    public float angle;

    /// <summary>Aim by steps: each press of an arrow turns the aim by <see cref="stepDegrees"/>, nothing is held.</summary>
    public bool stepped;
    public float stepDegrees = 5f;

    /// <summary>Shows the aim's angle while stepping (hidden otherwise).</summary>
    public Text? angleText;
    private float shownAngle = float.NaN;

    private bool engaged;
    private bool firePending;
    private int framesSinceTurn;

    protected override void OnLateFrame()
    {
        bool offered = GameManager.isGamePlay && touchArea != null && touchArea.ActiveInHierarchy;
        ShowAngle(offered && stepped);
        // The fire action alone is a shot at any moment the keys act: the guide shows it.
        if (shootTarget != null) shootTarget.guideAtRest = offered && !stepped;
        if (!offered)
        {
            engaged = firePending = false;
            return;
        }
        float turn = Turn(stepped);
        bool fire = FireDown() && confirmKey is not { UsedThisFrame: true };
        if (turn != 0f || (fire && !engaged && stepped))
        {
            // The aim turns from where the guide shows it, whatever set it last; stepped, from the angle shown.
            if (!engaged && !stepped) angle = TargetAngle();
            float speed = Input.GetAction(GameActions.FineAim) ? turnSpeed * fineShare : turnSpeed;
            float by = stepped ? turn * stepDegrees : turn * speed * GameTime.UnscaledDeltaTime;
            angle = Math.Clamp(angle + by, -maxAngle, maxAngle);
            Engage(deflect: true);
        }
        else if (fire && !engaged) Engage(deflect: false);
        else framesSinceTurn++;
        if (fire) firePending = true;
        if (firePending && framesSinceTurn >= settleFrames) Fire();
    }

    private void ShowAngle(bool show)
    {
        if (angleText == null) return;
        if (angleText.GameObject.ActiveSelf != show) angleText.GameObject.SetActive(show);
        if (!show || angle == shownAngle) return;
        shownAngle = angle;
        angleText.Value = Texts.Format("aim_angle", (int)MathF.Round(angle));
    }

    /// <summary>The turn asked for, -1 to 1: the aim actions at full, the pad's left stick by how far it
    /// leans past its dead zone. Stepped, one step a press of an aim action (the stick is not read).</summary>
    private float Turn(bool stepped)
    {
        if (stepped)
            return (Input.GetActionDown(GameActions.AimRight) ? 1f : 0f) - (Input.GetActionDown(GameActions.AimLeft) ? 1f : 0f);
        float turn = (Input.GetAction(GameActions.AimRight) ? 1f : 0f) - (Input.GetAction(GameActions.AimLeft) ? 1f : 0f);
        float stick = Input.GetPadAxis(PadAxis.LeftX);
        if (MathF.Abs(stick) > stickDeadZone)
            turn += MathF.Sign(stick) * (MathF.Abs(stick) - stickDeadZone) / (1f - stickDeadZone);
        return Math.Clamp(turn, -1f, 1f);
    }

    /// <summary>A fire binding went down: Alt+Enter is the window's, and Space belongs to test mode there.</summary>
    private static bool FireDown()
    {
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        var list = Input.Bindings.Get(GameActions.Fire);
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            bool down = b.IsPad
                ? Input.GetPadDown(b.Pad)
                : Input.GetKeyDown(b.Key) && !(alt && b.Key == Key.Enter) && !(GameManager.TestMode && b.Key == Key.Space);
            if (down) return true;
        }
        return false;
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
