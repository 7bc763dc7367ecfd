using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;

namespace Rowbreaker.Engine.UI;

/// <summary>Moves the focus and works the focused control, once a frame after the pointer's events:
/// arrows and the pad's d-pad or stick move to the nearest control that way, Tab and Shift+Tab go
/// through them in reading order, Enter, Space and A press the focused one, Esc and B the top-most
/// screen's back button. Only controls on the
/// top-most screen are candidates, so a modal keeps the focus inside it. A key the focus uses is used
/// up, so nothing behind it acts on the same press.</summary>
internal static class FocusRouter
{
    /// <summary>How much a step sideways counts against a step in the asked direction.</summary>
    private const float SidewaysWeight = 2.5f;

    private static FocusState State => EngineContext.Current.Focus;

    public static void Route()
    {
        var state = State;
        var input = EngineContext.Current.Input;
        FollowPointer(state);
        var move = input.ReadFocusMove();
        if (move == FocusMove.None && !state.RingShown) return;
        if (PlayInFront(state))
        {
            state.RingShown = false;
            return;
        }
        // A page that holds the keys (the advertisement) works them itself.
        if (input.KeysHeld) return;
        if (move == FocusMove.Back)
        {
            if (TopBackButton() is not { } back) return;
            input.UseFocusMove(move);
            back.Submit();
            return;
        }
        if (!IsCandidate(state.Focused)) Reselect(state);
        if (move == FocusMove.None || state.Focused == null) return;
        input.UseFocusMove(move);
        bool wasShown = state.RingShown;
        state.RingShown = true;
        switch (move)
        {
            case FocusMove.Submit:
                // Unseen, only a screen's own default answers at once; any other control is shown first,
                // so a habitual Enter cannot pick a button the player has not seen focused.
                if (wasShown || state.Focused.GetComponent<FocusDefault>() != null) ((IFocusable)state.Focused).Submit();
                break;
            case FocusMove.Next:
            case FocusMove.Previous:
                if (wasShown) Cycle(state, move == FocusMove.Next ? 1 : -1);
                break;
            default:
                // The first press after the mouse only shows where the focus is.
                if (!wasShown) break;
                int side = move == FocusMove.Left ? -1 : move == FocusMove.Right ? 1 : 0;
                if (side != 0 && ((IFocusable)state.Focused).Nudge(side)) break;
                Step(state, Direction(move));
                break;
        }
    }

    /// <summary>A mouse move hides the ring.</summary>
    private static void FollowPointer(FocusState state)
    {
        var events = Input.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Position != state.LastPointer) state.RingShown = false;
            state.LastPointer = e.Position;
        }
    }

    /// <summary>A press on a control focuses it.</summary>
    public static void PointerPressed(GameObject pressed)
    {
        if (FocusableOn(pressed) is { } control) Take(State, control);
    }

    private static Component? FocusableOn(GameObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IFocusable) return comps[i];
        return null;
    }

    internal static bool PlayInFront(FocusState state)
    {
        var areas = state.PlayAreas;
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            if (areas[i].IsDestroyed) areas.RemoveAt(i);
            else if (Focus.IsUncovered(areas[i])) return true;
        }
        return false;
    }

    /// <summary>The close or back button of the top-most screen: of those on top, the one drawn last.</summary>
    private static IFocusable? TopBackButton()
    {
        var candidates = Focus.Candidates();
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (candidates[i].GetComponent<BackButton>() != null) return (IFocusable)candidates[i];
        return null;
    }

    private static bool IsCandidate(Component? c) => c is IFocusable { CanFocus: true } && Focus.IsOnTop(c);

    /// <summary>The control that was covered most recently and is on top again, else the screen's
    /// default, else the largest control on top.</summary>
    private static void Reselect(FocusState state)
    {
        if (state.Focused is { IsDestroyed: false } old && old is IFocusable { CanFocus: true }) Remember(state, old);
        state.Focused = null;
        var covered = state.Covered;
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var c = covered[i];
            if (c.IsDestroyed || c is not IFocusable { CanFocus: true })
            {
                covered.RemoveAt(i);
                continue;
            }
            if (!Focus.IsOnTop(c)) continue;
            covered.RemoveAt(i);
            state.Focused = c;
            return;
        }
        var candidates = Focus.Candidates();
        Component? best = null;
        bool bestMarked = false;
        float bestArea = -1f;
        foreach (var c in candidates)
        {
            bool marked = c.GetComponent<FocusDefault>() != null;
            var size = c.GetComponent<RectTransform>()!.Size;
            float area = size.X * size.Y;
            if (best == null || (marked && !bestMarked) || (marked == bestMarked && area > bestArea))
            {
                best = c;
                bestMarked = marked;
                bestArea = area;
            }
        }
        state.Focused = best;
    }

    private static void Remember(FocusState state, Component c)
    {
        state.Covered.Remove(c);
        state.Covered.Add(c);
        if (state.Covered.Count > FocusState.CoveredDepth) state.Covered.RemoveAt(0);
    }

    private static void Take(FocusState state, Component control)
    {
        state.Covered.Remove(control);
        state.Focused = control;
    }

    private static Vector2 Direction(FocusMove move) => move switch
    {
        FocusMove.Up => new Vector2(0, 1),
        FocusMove.Down => new Vector2(0, -1),
        FocusMove.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    private static void Step(FocusState state, Vector2 direction)
    {
        if (Focus.Neighbour(state.Focused!, direction, Focus.Candidates()) is { } next) Take(state, next);
    }

    private static void Cycle(FocusState state, int step)
    {
        var order = Focus.ReadingOrder(Focus.Candidates());
        if (order.Count == 0) return;
        int at = order.IndexOf(state.Focused!);
        Take(state, order[((at < 0 ? 0 : at + step) % order.Count + order.Count) % order.Count]);
    }

    /// <summary>The nearest control whose centre lies the given way, a step sideways counting more than
    /// a step ahead.</summary>
    internal static Component? Nearest(Component from, Vector2 direction, IReadOnlyList<Component> candidates)
    {
        var origin = from.GetComponent<RectTransform>()!.CanvasCenter;
        Component? best = null;
        float bestScore = float.MaxValue;
        var side = new Vector2(-direction.Y, direction.X);
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = c.GetComponent<RectTransform>()!.CanvasCenter - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float score = ahead + SidewaysWeight * MathF.Abs(Vector2.Dot(d, side));
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    public static void Reset() => State.Reset();
}
