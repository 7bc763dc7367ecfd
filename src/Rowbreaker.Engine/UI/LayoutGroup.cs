/*
 * Arranging takes two passes over the children. The first counts those that take part and adds up
 * their lengths along the main axis; the second walks a cursor and writes each child's anchors,
 * pivot and position. Between them, Align turns the space left over into the starting offset.
 * Nothing is remembered between runs, so a changed property or child shows at the next one, and a
 * position set on a child by hand is overwritten.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Places its active children in a row, a column or a grid, late in every frame. A disabled
/// layout group leaves its children where they are.</summary>
public sealed class LayoutGroup : Component
{
    public LayoutKind Kind { get; set; } = LayoutKind.Horizontal;

    /// <summary>The arrangement while the canvas is wide, when it differs from <see cref="Kind"/>.</summary>
    public LayoutKind? WideKind { get; set; }
    public float Spacing { get; set; } = 20f;
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Cell size for a grid; rows and columns use each child's own size.</summary>
    public Vector2 CellSize { get; set; } = new(200, 200);

    /// <summary>Grid columns (0 = as many as fit).</summary>
    public int Columns { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    protected internal override void OnLateFrame() => Arrange();

    /// <summary>Lays the children out now.</summary>
    public void Arrange()
    {
        var kind = WideKind is { } wide && Canvas.IsWide ? wide : Kind;
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var size = rect.Size;
        var inner = new Vector2(size.X - PaddingLeft - PaddingRight, size.Y - PaddingTop - PaddingBottom);
        int count = 0;
        float totalMain = 0f;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            count++;
            if (kind == LayoutKind.Horizontal) totalMain += crt.SizeDelta.X;
            else if (kind == LayoutKind.Vertical) totalMain += crt.SizeDelta.Y;
        }
        if (count == 0) return;
        // Gaps lie only between children, so three children add two spacings.
        if (kind != LayoutKind.Grid) totalMain += Spacing * (count - 1);

        // The anchor's number is read as a 3 by 3 table: the remainder picks left, centre or
        // right, the quotient top, middle or bottom.
        int column = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;
        // The last column needs no gap after it, so one spacing is added before dividing: width
        // 640, cells 200 and spacing 20 give 660 / 220 = 3 columns. At least one column is kept,
        // as the count is a divisor below.
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)((inner.X + Spacing) / (CellSize.X + Spacing)));
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows.
        int rows = (count + columns - 1) / columns;
        float gridW = Math.Min(count, columns) * CellSize.X + (Math.Min(count, columns) - 1) * Spacing;
        float gridH = rows * CellSize.Y + (rows - 1) * Spacing;

        // Cursor in the group's own space: x from the left edge, y down from the top edge.
        float startX = kind switch
        {
            LayoutKind.Horizontal => PaddingLeft + Align(inner.X - totalMain, column),
            LayoutKind.Grid => PaddingLeft + Align(inner.X - gridW, column),
            _ => PaddingLeft,
        };
        float startY = kind switch
        {
            LayoutKind.Vertical => PaddingTop + Align(inner.Y - totalMain, row),
            LayoutKind.Grid => PaddingTop + Align(inner.Y - gridH, row),
            _ => PaddingTop,
        };
        float x = startX, y = startY;
        int index = 0;
        // Must skip the same children as the counting pass, or the alignment would be off.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            var cs = kind == LayoutKind.Grid ? CellSize : crt.SizeDelta;
            // Replaces the child's own size, so a later switch to a row or column measures it at
            // the cell size.
            if (kind == LayoutKind.Grid) crt.SizeDelta = CellSize;
            float cx, cy;
            switch (kind)
            {
                case LayoutKind.Horizontal:
                    cx = x + cs.X / 2f;
                    cy = PaddingTop + Align(inner.Y - cs.Y, row) + cs.Y / 2f;
                    x += cs.X + Spacing;
                    break;
                case LayoutKind.Vertical:
                    cx = PaddingLeft + Align(inner.X - cs.X, column) + cs.X / 2f;
                    cy = y + cs.Y / 2f;
                    y += cs.Y + Spacing;
                    break;
                default:
                    int c = index % columns, r = index / columns;
                    cx = startX + c * (CellSize.X + Spacing) + CellSize.X / 2f;
                    cy = startY + r * (CellSize.Y + Spacing) + CellSize.Y / 2f;
                    break;
            }
            // With both anchors at the parent's top-left corner, SizeDelta is the child's whole
            // size and a stretched child stops stretching. Layout y points up, so the downward cy
            // is negated below.
            crt.AnchorMin = crt.AnchorMax = new Vector2(0, 1);
            crt.Pivot = new Vector2(0.5f, 0.5f);
            crt.AnchoredPosition = new Vector2(cx, -cy);
            index++;
        }
    }

    /// <summary>
    /// Free space is negative when the children overflow: centring then spills equally over both
    /// sides, and slot 2 spills past the start.
    /// </summary>
    private static float Align(float free, int slot) => slot switch
    {
        0 => 0f,
        1 => free / 2f,
        _ => free,
    };
}
