using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Players;

/// <summary>Aiming: maps the joystick's deflection to a target point on the field and draws the guide
/// line from the hero along the aim, bouncing off the walls, with an arrow at its end.</summary>
public class ShootTarget : Component
{
    private static ShootTargetState State => RunState.Current.ShootTarget;

    public static bool lineTargetActive { get => State.lineTargetActive; set => State.lineTargetActive = value; }
    public static bool reflectionLine { get => State.reflectionLine; set => State.reflectionLine = value; }

    private const float PullEase = 4f;

    public OnScreenJoystick? joystick;
    public Vector2 input;
    public GameObject? target;
    public GameObject? targetArrow;
    public float speed = 20f;
    public Vector3 areaMin = new(-6f, 0.4f, 5f);
    public Vector3 areaMax = new(6f, 0.4f, 27.5f);
    public int layerMaskWall;
    public float defultLenght = 15f;
    public int numOfReflection = 2;
    public LineRenderer? _lineRenderer;

    /// <summary>A shot is possible without a drag (Enter): the guide shows the aim target at rest too.</summary>
    public bool guideAtRest;
    private RaycastHit hit;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    public Vector3 targetdir;
    public GameObject? arrowPoint1;
    public GameObject? arrowPoint2;

    protected override void OnFrame()
    {
        if (!GameManager.isGamePlay) return;
        targetArrow?.SetActive(false);
        _lineRenderer?.GameObject.SetActive(false);
        if (Player.canShot) return;

        if (reflectionLine)
        {
            defultLenght = 30f;
            numOfReflection = 3;
            arrowPoint1?.SetActive(true);
            arrowPoint2?.SetActive(false);
        }
        else
        {
            defultLenght = 15f;
            numOfReflection = 1;
            arrowPoint1?.SetActive(false);
            arrowPoint2?.SetActive(true);
        }

        input = joystick != null ? new Vector2(joystick.Horizontal, joystick.Vertical) : Vector2.Zero;
        if (input.LengthSquared() < 1e-10f)
        {
            if (_lineRenderer != null)
            {
                var p = Transform.Position;
                _lineRenderer.Transform.LocalPosition = new Vector3(p.X, p.Y + 0.3f, p.Z);
            }
            // The shot without a drag goes to the target where it stands: the guide says so.
            if (guideAtRest) ShowGuide();
            return;
        }
        if (!lineTargetActive || target == null) return;

        var aim = speed * (Vector3.UnitZ * input.Y + Vector3.UnitX * input.X);
        // A pull toward the hero ends at the near limit; measured from the field's centre it would aim
        // sideways whenever the hero stands off-centre, so it is measured from the hero, eased in
        // below the horizontal so the aim does not jump.
        if (input.Y < 0f) aim.X += Transform.Position.X * Math.Clamp(-input.Y * PullEase, 0f, 1f);
        target.Transform.Position = Vector3.Clamp(aim, areaMin, areaMax);
        ShowGuide();
    }

    private void ShowGuide()
    {
        ReflectionLine();
        targetArrow?.SetActive(true);
        _lineRenderer?.GameObject.SetActive(true);
    }

    private void ReflectionLine()
    {
        if (_lineRenderer == null || target == null) return;
        rayOrigin = _lineRenderer.Transform.LocalPosition;
        rayDirection = Vector3.Normalize(target.Transform.Forward);
        _lineRenderer.PositionCount = 1;
        _lineRenderer.SetPosition(0, rayOrigin);
        float remaining = defultLenght;
        for (int i = 0; i < numOfReflection; i++)
        {
            _lineRenderer.PositionCount += 1;
            Vector3 point;
            if (Physics.Raycast(rayOrigin, rayDirection, remaining, layerMaskWall, out hit))
            {
                point = hit.Point;
                remaining -= Vector3.Distance(rayOrigin, hit.Point);
                rayOrigin = hit.Point;
                rayDirection = Vector3.Normalize(Mathf.Reflect(rayDirection, hit.Normal));
            }
            else point = rayOrigin + rayDirection * remaining;
            _lineRenderer.SetPosition(_lineRenderer.PositionCount - 1, point);
        }
        targetdir = _lineRenderer.GetPosition(_lineRenderer.PositionCount - 1);
        if (targetArrow != null) targetArrow.Transform.Position = new Vector3(targetdir.X, 0.3f, targetdir.Z);
    }
}
