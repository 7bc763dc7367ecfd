using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Game.Players;

/// <summary>The joystick's touch area: the pressed look while the finger is down, the background
/// turned toward the drag, and the volley started on release.</summary>
public class CustomJoystick : Component, IPointerDown, IDrag, IPointerUp
{
    public RectTransform? BackgroundActive;
    public RectTransform? HandleActive;
    private bool isDragging;
    public OnScreenJoystick? joystick;
    public Tutorial? tutorial;

    protected override void OnStart() => SetDefault();

    /// <summary>A touch area hidden under a held finger never sees the release: drop the press so the
    /// pressed look and the aim do not stay on.</summary>
    protected override void OnDisabled()
    {
        if (!isDragging) return;
        isDragging = false;
        ShootTarget.lineTargetActive = false;
        SetDefault();
    }

    public void OnPointerDown(PointerEventData data)
    {
        isDragging = true;
        ShootTarget.lineTargetActive = true;
        SetActive();
        DebugLog.Write("Sentuhan dimulai!");
    }

    public void OnDrag(PointerEventData data)
    {
        if (!isDragging || joystick == null || BackgroundActive == null) return;
        Vector2 dir = joystick.Direction;
        float angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
        BackgroundActive.Rotation = angle - 90f;
    }

    public void OnPointerUp(PointerEventData data)
    {
        SetDefault();
        isDragging = false;
        Player.canShot = true;
        SkipWave.canSkipWave = true;
        ShootTarget.lineTargetActive = false;
        if (BackgroundActive != null) BackgroundActive.Rotation = 0f;
        tutorial?.CheckTutorial();
        DebugLog.Write("Sentuhan berakhir!");
    }

    public void SetDefault()
    {
        if (BackgroundActive != null)
        {
            BackgroundActive.AnchoredPosition = Vector2.Zero;
            BackgroundActive.Rotation = 0f;
            BackgroundActive.GameObject.SetActive(false);
        }
        HandleActive?.GameObject.SetActive(false);
    }

    public void SetActive()
    {
        BackgroundActive?.GameObject.SetActive(true);
        HandleActive?.GameObject.SetActive(true);
        if (BackgroundActive != null) BackgroundActive.AnchoredPosition = Vector2.Zero;
    }
}
