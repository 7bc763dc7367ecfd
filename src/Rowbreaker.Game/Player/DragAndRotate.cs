using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Player;

/// <summary>Turns its object about its own downward axis while the pointer, pressed on it, drags sideways.</summary>
public class DragAndRotate : Component, IPointerDown, IPointerUp
{
    public float speed;
    private bool dragging;

    public void OnPointerDown(PointerEventData data) => dragging = true;

    public void OnPointerUp(PointerEventData data) => dragging = false;

    protected override void OnDisabled() => dragging = false;

    protected override void OnFrame()
    {
        if (!dragging) return;
        float degrees = Engine.Input.Input.GetAxis("Mouse X") * speed;
        if (degrees == 0f) return;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitY, degrees * Mathf.Deg2Rad);
    }
}
