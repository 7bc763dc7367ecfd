using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>The focus of one engine context: the focused control, whether its ring shows, and the
/// controls a modal covered, so that closing the modal gives the focus back.</summary>
public sealed class FocusState
{
    /// <summary>How many covered controls are remembered.</summary>
    public const int CoveredDepth = 8;

    public Component? Focused { get; internal set; }

    /// <summary>Shown after a key or pad press, hidden by a mouse move.</summary>
    public bool RingShown { get; internal set; }

    internal List<Component> Covered { get; } = new();
    internal List<PlayArea> PlayAreas { get; } = new();
    internal List<Component> Candidates { get; } = new();
    internal List<Canvas> Canvases { get; } = new();
    internal Vector2 LastPointer { get; set; } = new(float.NaN);

    public void Reset()
    {
        Focused = null;
        RingShown = false;
        Covered.Clear();
        Candidates.Clear();
    }
}
