using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Players;

/// <summary>Turns its object about its own downward axis while the pointer, pressed on it, drags sideways.</summary>
public class DragAndRotate : Component, IPointerDown, IPointerUp
{
    public float speed;
    private bool dragging;
    private long pressFrame = -1;

    public void OnPointerDown(PointerEventData data)
    {
        dragging = true;
        pressFrame = GameTime.FrameCount;
    }

    public void OnPointerUp(PointerEventData data) => dragging = false;

    protected override void OnDisabled() => dragging = false;

    protected override void OnFrame()
    {
        // The press frame's motion is the pointer's way to the model, not a drag over it.
        if (!dragging || GameTime.FrameCount == pressFrame) return;
        float degrees = Engine.Input.Input.GetAxis("Mouse X") * speed;
        if (degrees == 0f) return;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitY, degrees * Mathf.Deg2Rad);
    }
}
