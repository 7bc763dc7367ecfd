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
        if (!offered)
        {
            engaged = firePending = false;
            return;
        }
        float turn = stepped
            ? (Input.GetKeyDown(Key.Right) ? 1f : 0f) - (Input.GetKeyDown(Key.Left) ? 1f : 0f)
            : (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        bool enter = Input.GetKeyDown(Key.Enter) && !alt && confirmKey is not { UsedThisFrame: true };
        bool fire = enter || (Input.GetKeyDown(Key.Space) && !GameManager.TestMode);
        if (turn != 0f || (fire && !engaged))
        {
            float by = stepped ? turn * stepDegrees : turn * turnSpeed * GameTime.UnscaledDeltaTime;
            angle = Math.Clamp(angle + by, -maxAngle, maxAngle);
            Engage();
        }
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
        angleText.Value = "AIM " + MathF.Round(angle).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "°";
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

    private void Engage()
    {
        if (!engaged)
        {
            engaged = true;
            customJoystick?.OnPointerDown(new PointerEventData());
        }
        joystick?.Deflect(Deflection());
        framesSinceTurn = 0;
    }

    private void Fire()
    {
        engaged = firePending = false;
        var release = new PointerEventData();
        joystick?.OnPointerUp(release);
        customJoystick?.OnPointerUp(release);
    }
}
