using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>A coin or gem icon that scatters from where it was made, flies to a balance counter,
/// plays its arrival sound and goes. Positions are canvas points (the centre of a rectangle).</summary>
public class CollectResourceUI : Component
{
    public GameObject? gemIcon;
    public GameObject? coinsIcon;
    public GameObject? moveTarget;
    public float moveSpeed;
    public float maxSpeed;
    public float minSpeed;
    public SoundSource? sfx;
    public int setIcon;

    private RectTransform? rect;
    private Vector2 position;

    /// <summary>Puts the icon on the centre of another rectangle (where a burst starts).</summary>
    public void PlaceAt(GameObject start)
    {
        var startRect = start.GetComponent<RectTransform>();
        if (startRect != null) MoveTo(startRect.CanvasCenter);
    }

    protected override void OnStart()
    {
        if (setIcon == 0) coinsIcon?.SetActive(true);
        if (setIcon == 1) gemIcon?.SetActive(true);
        rect = GetComponent<RectTransform>();
        position = rect?.CanvasCenter ?? Vector2.Zero;
        MoveTo(position + new Vector2(GameRandom.Range(-100f, 100f), GameRandom.Range(0f, 30f)));
        moveSpeed = GameRandom.Range(minSpeed, maxSpeed) * 10f;
        CallLater(inacyiveSFX, 0.2f);
    }

    protected override void OnLateFrame()
    {
        var target = moveTarget?.GetComponent<RectTransform>();
        if (target == null) return;
        var goal = target.CanvasCenter;
        var next = Mathf.MoveTowards(new Vector3(position, 0f), new Vector3(goal, 0f), moveSpeed * GameTime.DeltaTime);
        MoveTo(new Vector2(next.X, next.Y));
        if (Vector2.DistanceSquared(position, goal) >= 1e-10f) return;
        if (sfx != null) sfx.Enabled = true;
        Destroy(GameObject, 0.2f);
    }

    private void MoveTo(Vector2 canvasPoint)
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        rect.AnchoredPosition += canvasPoint - rect.CanvasCenter;
        position = canvasPoint;
    }

    private void inacyiveSFX()
    {
        if (sfx != null) sfx.Enabled = false;
    }
}
