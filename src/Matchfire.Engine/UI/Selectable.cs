using System.Numerics;
using Matchfire.Engine.Interaction;

namespace Matchfire.Engine.UI;

/// <summary>The base of the controls that take presses: an interactable switch, state tints on a target graphic, keyboard focus.</summary>
public abstract class Selectable : Behaviour
{
    private Graphic? targetGraphic;

    internal bool hovered;
    internal bool pressed;

    /// <summary>When false the control ignores input (presses on it are still taken) and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic whose colour is multiplied by the tint of the control's state; it becomes a press target, so a text-only button works.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.tintSource == this)
            {
                targetGraphic.tintSource = null;
            }
            targetGraphic = value;
            if (value is not null)
            {
                value.tintSource = this;
                value.RaycastTarget = true;
            }
        }
    }

    /// <summary>Interactable, enabled, shown, and not switched off by a canvas group or a disabled canvas above it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }
            for (var obj = gameObject; obj is not null; obj = obj.parent)
            {
                if (obj.GetComponent<CanvasGroup>() is { Interactable: false } || obj.GetComponent<Canvas>() is { enabled: false })
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>True while a press that began on this control is held and the pointer is over it.</summary>
    public bool IsPressed => pressed && hovered;

    /// <summary>The control that keyboard keys go to: the last one pressed or moved to (see <see cref="UiFocus"/>).</summary>
    public bool IsFocused => UiFocus.Focused == this;

    /// <summary>Gives this control the focus.</summary>
    public void Select() => UiFocus.Focus(this);

    internal Color CurrentTint
    {
        get
        {
            if (!IsInteractable)
            {
                return Colors.Disabled;
            }
            if (pressed && hovered)
            {
                return Colors.Pressed;
            }
            return hovered ? Colors.Highlighted : Colors.Normal;
        }
    }

    /// <summary>A hidden control forgets its pointer state, so it shows its normal tint when it comes back.</summary>
    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
    }

    /// <summary>A press began on this interactable control, at a point in its canvas's layout space.</summary>
    internal virtual void PointerDown(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer moved while the press on this control is held.</summary>
    internal virtual void PointerDrag(Vector2 canvasPoint)
    {
    }

    /// <summary>The press ended; inside tells whether the release was over this control.</summary>
    internal virtual void PointerUp(Vector2 canvasPoint, bool inside)
    {
    }

    /// <summary>A key went down while this control has the focus; true when the control used it.</summary>
    internal virtual bool KeyDown(Key key) => key is Key.Enter or Key.Space && Submit();

    /// <summary>The focused control is pressed (Enter, Space, a pad button); true when it does something with a press.</summary>
    internal virtual bool Submit() => false;
}
