using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Switches rectangles between their portrait placement and their wide one whenever the canvas changes
/// shape, so a resize moves the interface without touching anything else. Side panels (backgrounds of the bands
/// beside the column) are shown only while wide and sized to their band.</summary>
public sealed class WideLayout : Component
{
    private sealed class Entry
    {
        public required WidePlacement Wide;
        public Vector2 AnchorMin, AnchorMax, Pivot, Position, Size;
    }

    private readonly List<Entry> entries = new();
    private readonly List<(RectTransform Panel, WideSide Side)> panels = new();
    private readonly List<Func<IReadOnlyList<WidePlacement>?>> pending = new();
    private float appliedWidth = float.NaN;

    /// <summary>Margin between a side panel and the window's edge or the column, canvas units.</summary>
    public float panelMargin = 24f;

    /// <summary>Adds a rectangle; its placement now is its portrait one.</summary>
    public void Add(WidePlacement wide)
    {
        var r = wide.Rect;
        entries.Add(new Entry
        {
            Wide = wide, AnchorMin = r.AnchorMin, AnchorMax = r.AnchorMax, Pivot = r.Pivot, Position = r.AnchoredPosition,
            Size = r.SizeDelta,
        });
        appliedWidth = float.NaN;
    }

    /// <summary>Adds rectangles that may not exist yet (another scene builds them later): asked every frame until
    /// they are there.</summary>
    public void AddWhenFound(Func<IReadOnlyList<WidePlacement>?> find) => pending.Add(find);

    /// <summary>Adds the background of one side band.</summary>
    public void AddPanel(RectTransform panel, WideSide side)
    {
        panels.Add((panel, side));
        appliedWidth = float.NaN;
    }

    public bool IsWide { get; private set; }

    protected internal override void OnStart() => Apply();

    protected internal override void OnLateFrame()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i]() is not { } found) continue;
            foreach (var placement in found) Add(placement);
            pending.RemoveAt(i);
        }
        Apply();
    }

    /// <summary>Places everything for the canvas as it is now, if its shape changed since the last time.</summary>
    public void Apply()
    {
        float width = Canvas.Width;
        if (width == appliedWidth) return;
        appliedWidth = width;
        IsWide = Canvas.IsWide;
        float side = Canvas.SideWidth;
        foreach (var e in entries)
        {
            var r = e.Wide.Rect;
            if (r.IsDestroyed) continue;
            if (!IsWide)
            {
                r.AnchorMin = e.AnchorMin;
                r.AnchorMax = e.AnchorMax;
                r.Pivot = e.Pivot;
                r.AnchoredPosition = e.Position;
                r.SizeDelta = e.Size;
                continue;
            }
            var w = e.Wide;
            var anchor = w.Side switch
            {
                WideSide.Left => new Vector2(0f, w.Anchor.Y),
                WideSide.Right => new Vector2(1f, w.Anchor.Y),
                _ => w.Anchor,
            };
            float shift = w.Side switch { WideSide.Left => side / 2f, WideSide.Right => -side / 2f, _ => 0f };
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = w.Pivot ?? new Vector2(0.5f);
            r.AnchoredPosition = w.Position + new Vector2(shift, 0f);
            if (w.Size is { } size) r.SizeDelta = size;
        }
        foreach (var (panel, s) in panels)
        {
            if (panel.IsDestroyed) continue;
            panel.GameObject.SetActive(IsWide);
            if (!IsWide) continue;
            float x = s == WideSide.Left ? 0f : 1f;
            panel.AnchorMin = new Vector2(x, 0f);
            panel.AnchorMax = new Vector2(x, 1f);
            panel.Pivot = new Vector2(0.5f);
            panel.AnchoredPosition = new Vector2(s == WideSide.Left ? side / 2f : -side / 2f, 0f);
            panel.SizeDelta = new Vector2(MathF.Max(0f, side - 2f * panelMargin), -2f * panelMargin);
        }
    }
}
