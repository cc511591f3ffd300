/*
 * Turns pointer and key events into calls on controls and reports through the return value whether
 * the UI took the event. The static fields hold one primary-button gesture: Press opens it, Move
 * feeds a slider or turns it into a scroll through BeginScroll, and Release closes it. Hits come
 * from UiRaycaster, and SelectableAbove climbs from the hit graphic to the control that owns it.
 * Points reach controls in canvas space, converted by TryCanvasPoint. Keys go to the focused
 * control first, then to UiFocus.
 */
using System.Numerics;
using Matchfire.Engine.Core;
using Matchfire.Engine.Interaction;

namespace Matchfire.Engine.UI;

/// <summary>Routes pointer and key events to the controls: presses to the topmost control, drags and releases to the pressed one, the wheel to the scroll view under the pointer.</summary>
internal static class UiInput
{
    /// <summary>
    /// Runs before the first use of this class, handing Reset to EngineSystems together with the
    /// type.
    /// </summary>
    static UiInput() => EngineSystems.Join(typeof(UiInput), Reset);

    /// <summary>Screen pixels a press must travel inside a scroll view before it becomes a scroll instead of a click.</summary>
    public const float DRAG_THRESHOLD_PIXELS = 12f;

    /// <summary>
    /// True from a primary press that hit a graphic until its release. Meanwhile pressed may be
    /// null, either because no control owned the graphic or because a scroll took the gesture over.
    /// </summary>
    private static bool pointerDown;
    private static Vector2 pressScreen;
    private static Selectable? pressed;
    private static Graphic? pressedGraphic;
    private static ScrollRect? dragging;
    private static Selectable? hovered;

    public static UiInputLayer Layer { get; } = new();

    /// <summary>
    /// Buttons other than the primary never start or end a gesture; they only report whether a
    /// graphic lies under the pointer.
    /// </summary>
    public static bool HandlePointer(in PointerEvent e)
    {
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                return e.Button == PointerButton.Primary ? Press(e.Position) : UiRaycaster.Instance.Raycast(e.Position) is not null;
            case PointerEventKind.Move:
                return Move(e.Position);
            case PointerEventKind.Up:
                return e.Button == PointerButton.Primary ? Release(e.Position) : UiRaycaster.Instance.Raycast(e.Position) is not null;
            default:
                return Wheel(e.Position, e.WheelDelta);
        }
    }

    public static bool HandleKey(in KeyEvent e)
    {
        if (e.Kind != KeyEventKind.Down)
        {
            return false;
        }
        // Whoever moves, presses or backs out by keys plays by keys: the ring shows where Enter would go.
        if (e.Key is Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.Space or Key.Escape)
        {
            UiFocus.ShowRing();
        }
        // A focused control that a panel now covers (a card opened over it) no longer takes keys.
        if (UiFocus.Focused is { } focused && focused.IsInteractable && UiFocus.IsReachable(focused) && focused.KeyDown(e.Key))
        {
            return true;
        }
        // Reached when nothing usable has focus or the focused control declined the key.
        return UiFocus.HandleKey(e.Key);
    }

    /// <summary>
    /// Drops the references only; no PointerUp or other call reaches the controls.
    /// </summary>
    public static void Reset()
    {
        pointerDown = false;
        pressScreen = default;
        pressed = null;
        pressedGraphic = null;
        dragging = null;
        hovered = null;
    }

    private static bool Press(Vector2 screen)
    {
        var hit = UiRaycaster.Instance.Raycast(screen);
        SetHovered(hit is null ? null : SelectableAbove(hit.gameObject));
        // A press on no graphic passes null to the focus and opens no gesture, so later moves and
        // the release are judged only by what lies under them.
        if (hit is null)
        {
            UiFocus.FocusFromPointer(null);
            return false;
        }
        pointerDown = true;
        pressScreen = screen;
        pressedGraphic = hit;
        dragging = null;
        pressed = SelectableAbove(hit.gameObject);
        UiFocus.FocusFromPointer(pressed);
        if (pressed is { } control)
        {
            // Set even on a control that is not interactable; only the PointerDown call needs
            // interactability and a canvas point.
            control.pressed = true;
            if (control.IsInteractable && TryCanvasPoint(control, screen, out var point))
            {
                control.PointerDown(point);
            }
        }
        return true;
    }

    private static bool Move(Vector2 screen)
    {
        var hit = UiRaycaster.Instance.Raycast(screen);
        SetHovered(hit is null ? null : SelectableAbove(hit.gameObject));
        if (!pointerDown)
        {
            return hit is not null;
        }
        // A pressed slider keeps the whole gesture: returning here skips the threshold test, so
        // dragging it never scrolls a view around it.
        if (dragging is null && pressed is Slider slider)
        {
            if (slider.IsInteractable && TryCanvasPoint(slider, screen, out var point))
            {
                slider.PointerDrag(point);
            }
            return true;
        }
        // Distance is measured from the press, not the last move: 8 pixels across and 9 down give
        // about 12.04 and start a scroll. The graphic may have been destroyed since the press,
        // hence the alive check.
        if (dragging is null && Vector2.Distance(screen, pressScreen) >= DRAG_THRESHOLD_PIXELS && pressedGraphic is { } graphic && EngineObject.IsAlive(graphic))
        {
            BeginScroll(graphic.gameObject, screen);
        }
        // Also runs in the move that started the scroll, so BeginDrag gets the press point and
        // Drag the current one straight after.
        if (dragging is { } scroll && EngineObject.IsAlive(scroll) && scroll.IsActiveAndEnabled && TryCanvasPoint(scroll, screen, out var dragPoint))
        {
            scroll.Drag(dragPoint);
        }
        return true;
    }

    private static bool Release(Vector2 screen)
    {
        if (!pointerDown)
        {
            return UiRaycaster.Instance.Raycast(screen) is not null;
        }
        pointerDown = false;
        dragging = null;
        pressedGraphic = null;
        if (pressed is { } control)
        {
            // The gesture is cleared before PointerUp runs, so code called from there finds no
            // press in progress.
            pressed = null;
            control.pressed = false;
            var hit = UiRaycaster.Instance.Raycast(screen);
            // Compares owning controls, not graphics, so releasing over another graphic of the
            // same control still counts as inside.
            var inside = hit is not null && SelectableAbove(hit.gameObject) == control;
            if (control.IsInteractable && TryCanvasPoint(control, screen, out var point))
            {
                control.PointerUp(point, inside);
            }
        }
        return true;
    }

    private static bool Wheel(Vector2 screen, float notches)
    {
        var hit = UiRaycaster.Instance.Raycast(screen);
        if (hit is null)
        {
            return false;
        }
        // The nearest enabled scroll view takes the wheel. The canvas test comes second, so a
        // scroll view on the canvas object itself is still found.
        for (var obj = hit.gameObject; obj is not null; obj = obj.parent)
        {
            if (obj.GetComponent<ScrollRect>() is { enabled: true } scroll)
            {
                scroll.Wheel(notches);
                break;
            }
            if (obj.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return true;
    }

    /// <summary>The press became a drag: the nearest scroll view above the pressed graphic that moves along the drag takes it, and the pressed control lets go without a click.</summary>
    private static void BeginScroll(GameObject from, Vector2 screen)
    {
        // Ties count as horizontal: 9 across and 9 down looks for a horizontal view.
        var horizontalDrag = MathF.Abs(screen.X - pressScreen.X) >= MathF.Abs(screen.Y - pressScreen.Y);
        ScrollRect? nearest = null;
        ScrollRect? alongDrag = null;
        for (var obj = from; obj is not null && alongDrag is null; obj = obj.parent)
        {
            if (obj.GetComponent<ScrollRect>() is { enabled: true } scroll)
            {
                nearest ??= scroll;
                if (horizontalDrag ? scroll.Horizontal : scroll.Vertical)
                {
                    alongDrag = scroll;
                }
            }
            if (obj.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        // In a vertical list inside a horizontal one, a sideways drag picks the outer view; if
        // none fits the direction, the innermost is used.
        var chosen = alongDrag ?? nearest;
        // Leaving here keeps the control pressed, so the release still reaches it and the next
        // move tries again.
        if (chosen is null || !TryCanvasPoint(chosen, pressScreen, out var start))
        {
            return;
        }
        if (pressed is { } control)
        {
            control.pressed = false;
            // With pressed null, Release sends no PointerUp.
            pressed = null;
        }
        dragging = chosen;
        chosen.BeginDrag(start);
    }

    /// <summary>The nearest enabled control on the object or above it, within its canvas.</summary>
    internal static Selectable? SelectableAbove(GameObject obj)
    {
        for (var current = obj; current is not null; current = current.parent)
        {
            var components = current.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { enabled: true } control)
                {
                    return control;
                }
            }
            if (current.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    private static void SetHovered(Selectable? control)
    {
        // Returning early leaves the flag alone while the pointer stays on one control; otherwise
        // the old flag is cleared before the new one is set.
        if (hovered == control)
        {
            return;
        }
        if (hovered is not null)
        {
            hovered.hovered = false;
        }
        hovered = control;
        if (control is not null)
        {
            control.hovered = true;
        }
    }

    /// <summary>
    /// False when no canvas is above the control or the canvas cannot convert the point; callers
    /// then skip the control's handler.
    /// </summary>
    private static bool TryCanvasPoint(Component control, Vector2 screen, out Vector2 point)
    {
        if (control.gameObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            return canvas.TryScreenToCanvas(screen, out point);
        }
        point = default;
        return false;
    }
}
