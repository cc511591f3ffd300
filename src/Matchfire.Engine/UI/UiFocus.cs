using System.Numerics;
using Matchfire.Engine.Core;
using Matchfire.Engine.Interaction;

namespace Matchfire.Engine.UI;

/// <summary>
/// The keyboard focus of the UI, for any input that drives it: arrows or a d-pad move it on screen, Tab walks the focus
/// order, Enter or a pad button presses. The focused control gets keys first; a ring shows around it while the focus is
/// driven by keys or a pad, and a pointer press hides it.
/// </summary>
/// <remarks>
/// Only controls a press could reach take the focus (see <see cref="FocusCandidates"/>), so a modal panel keeps it. The
/// focus order is the draw order: canvases from the lowest, each in tree order.
/// </remarks>
public static class UiFocus
{
    static UiFocus() => EngineSystems.Join(typeof(UiFocus), Reset);

    /// <summary>The ring's stroke and its distance outside the control, in layout units.</summary>
    public const float RING_WIDTH = 8f;
    public const float RING_GAP = 8f;

    /// <summary>Across a move, a candidate's sideways distance counts this many times its distance along the move.</summary>
    private const float SIDEWAYS_WEIGHT = 2f;

    /// <summary>An arrow that scrolls moves the view as far as this many wheel notches.</summary>
    private const float KEY_SCROLL_NOTCHES = 2f;

    public static readonly Color DefaultRingColor = Color.White;

    private static Selectable? focused;

    /// <summary>The ring's colour; a game can match it to its palette.</summary>
    public static Color RingColor { get; set; } = DefaultRingColor;

    /// <summary>The control that keys go to: the last one pressed or moved to; null when none or when it is gone.</summary>
    public static Selectable? Focused => focused is not null && EngineObject.IsAlive(focused) ? focused : null;

    /// <summary>True while the focus ring shows: from a key or pad action until the next pointer press.</summary>
    public static bool RingVisible { get; private set; }

    /// <summary>
    /// Moves the focus to the nearest reachable control in a direction; the first one takes it when none has it. Where
    /// no control lies that way, the arrows scroll instead (a page of text, the rest of a list). False when nothing moved.
    /// </summary>
    public static bool Move(FocusDirection direction)
    {
        var candidates = FocusCandidates.Instance.Collect();
        var from = IndexOf(candidates, Focused);
        if (from < 0)
        {
            return candidates.Count > 0 ? FocusAt(candidates, 0) : ScrollTowards(direction, null);
        }
        var origin = candidates[from].Screen;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (i == from)
            {
                continue;
            }
            var score = Score(origin, candidates[i].Screen, direction);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        RingVisible = true;
        return best >= 0 ? FocusAt(candidates, best) : ScrollTowards(direction, candidates[from].Control);
    }

    /// <summary>Moves the focus to the next control in focus order, from the last back to the first.</summary>
    public static bool Next() => Step(1);

    /// <summary>Moves the focus to the previous control in focus order, from the first back to the last.</summary>
    public static bool Previous() => Step(-1);

    /// <summary>Presses the focused control as Enter does (a button clicks, a switch flips); false when there is none or it takes no press.</summary>
    public static bool Press()
    {
        RingVisible = true;
        return Focused is { } control && control.IsInteractable && control.Submit();
    }

    /// <summary>Gives the focus to a control (a dialog's default button), scrolling it into view; the ring keeps showing or hidden as it was.</summary>
    public static void Focus(Selectable? control)
    {
        focused = control;
        if (control is not null && control.GetComponentInParent<ScrollRect>() is { } scroll && control.GetComponent<RectTransform>() is { } rect)
        {
            scroll.ScrollIntoView(rect);
        }
    }

    /// <summary>The controls the focus can reach now, in focus order.</summary>
    public static void CollectOrder(List<Selectable> into)
    {
        into.Clear();
        var candidates = FocusCandidates.Instance.Collect();
        for (var i = 0; i < candidates.Count; i++)
        {
            into.Add(candidates[i].Control);
        }
    }

    /// <summary>True when a press could reach the control now: shown, interactable and not covered.</summary>
    internal static bool IsReachable(Selectable control) => IndexOf(FocusCandidates.Instance.Collect(), control) >= 0;

    /// <summary>A key the focused control did not use: Tab (Shift+Tab back) and the arrows move the focus.</summary>
    internal static bool HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Tab:
                return Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift) ? Previous() : Next();
            case Key.Up:
                return Move(FocusDirection.Up);
            case Key.Down:
                return Move(FocusDirection.Down);
            case Key.Left:
                return Move(FocusDirection.Left);
            case Key.Right:
                return Move(FocusDirection.Right);
            default:
                return false;
        }
    }

    /// <summary>A key of the focus (or Esc) went down: from now on the ring shows.</summary>
    internal static void ShowRing() => RingVisible = true;

    /// <summary>A pointer press focuses what it pressed (or nothing) and hides the ring.</summary>
    internal static void FocusFromPointer(Selectable? control)
    {
        focused = control;
        RingVisible = false;
    }

    internal static void Reset()
    {
        focused = null;
        RingVisible = false;
        RingColor = DefaultRingColor;
    }

    /// <summary>Scrolls the focused control's scroll view, else the first shown one a press could reach, by a few wheel notches towards what lies that way.</summary>
    private static bool ScrollTowards(FocusDirection direction, Selectable? from)
    {
        var vertical = direction is FocusDirection.Up or FocusDirection.Down;
        var scroll = from?.GetComponentInParent<ScrollRect>();
        if (scroll is null || !(vertical ? scroll.Vertical : scroll.Horizontal))
        {
            scroll = null;
            var views = Registry.Active<ScrollRect>();
            for (var i = 0; i < views.Count && scroll is null; i++)
            {
                var view = views[i];
                if (view.IsActiveAndEnabled && (vertical ? view.Vertical : view.Horizontal) && FocusCandidates.IsPressable(view))
                {
                    scroll = view;
                }
            }
        }
        if (scroll is null)
        {
            return false;
        }
        var before = scroll.NormalizedPosition;
        var distance = scroll.ScrollSensitivity * KEY_SCROLL_NOTCHES;
        scroll.ScrollBy(direction switch
        {
            FocusDirection.Up => new Vector2(0f, -distance),
            FocusDirection.Down => new Vector2(0f, distance),
            FocusDirection.Left => new Vector2(distance, 0f),
            _ => new Vector2(-distance, 0f),
        });
        return scroll.NormalizedPosition != before;
    }

    private static bool Step(int delta)
    {
        var candidates = FocusCandidates.Instance.Collect();
        if (candidates.Count == 0)
        {
            return false;
        }
        var from = IndexOf(candidates, Focused);
        var to = from < 0 ? (delta > 0 ? 0 : candidates.Count - 1) : (from + delta + candidates.Count) % candidates.Count;
        return FocusAt(candidates, to);
    }

    private static bool FocusAt(List<FocusCandidate> candidates, int index)
    {
        if (index >= candidates.Count)
        {
            return false;
        }
        RingVisible = true;
        Focus(candidates[index].Control);
        return true;
    }

    private static int IndexOf(List<FocusCandidate> candidates, Selectable? control)
    {
        if (control is null)
        {
            return -1;
        }
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].Control == control)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>How far a rectangle lies in a direction from another, in screen pixels (y down); infinite when it does not lie that way.</summary>
    /// <remarks>Rectangles that overlap across the move (the same row or column) have no sideways distance.</remarks>
    private static float Score(Rect from, Rect to, FocusDirection direction)
    {
        var vertical = direction is FocusDirection.Up or FocusDirection.Down;
        var sign = direction is FocusDirection.Down or FocusDirection.Right ? 1f : -1f;
        var along = sign * (vertical ? to.Center.Y - from.Center.Y : to.Center.X - from.Center.X);
        if (along <= 0.5f)
        {
            return float.MaxValue;
        }
        var sideways = vertical ? Gap(from.X, from.XMax, to.X, to.XMax) : Gap(from.Y, from.YMax, to.Y, to.YMax);
        return along + SIDEWAYS_WEIGHT * sideways;
    }

    private static float Gap(float start, float end, float otherStart, float otherEnd) =>
        MathF.Max(0f, MathF.Max(otherStart - end, start - otherEnd));
}
