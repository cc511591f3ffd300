using System.Numerics;
using Matchfire.Engine.Interaction;

namespace Matchfire.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by dragging the handle, pressing on the track or the arrow keys while focused.</summary>
/// <remarks>The fill rectangle's anchors span the value's share of its parent; the handle's anchors sit at that share of its parent.</remarks>
public sealed class Slider : Selectable
{
    /// <summary>An arrow key moves a slider that is not whole-numbered by this share of its range.</summary>
    public const float KEY_STEP_SHARE = 0.1f;

    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private float grabOffset;

    public Slider() => OnValueChanged = new UiEvent<float>(this, "value change");

    /// <summary>Called with the new value whenever it changes, from input or from code.</summary>
    public UiEvent<float> OnValueChanged { get; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>When true the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Clamped to the range (and rounded when whole-numbered); a change calls the value-changed handlers.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShowValue();
        }
    }

    /// <summary>The rectangle that grows with the value, inside a fill area.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    /// <summary>The rectangle that moves with the value, inside a handle slide area.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void PointerDown(Vector2 canvasPoint)
    {
        // Grabbing the handle keeps it under the pointer instead of jumping its centre there.
        grabOffset = 0f;
        if (handleRect is not null && IsAlive(handleRect) && handleRect.gameObject.ActiveInHierarchy)
        {
            var handle = handleRect.CanvasRect;
            if (handle.Contains(canvasPoint))
            {
                grabOffset = Along(canvasPoint - handle.Center);
            }
        }
        SetFromPointer(canvasPoint);
    }

    internal override void PointerDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    internal override bool KeyDown(Key key)
    {
        var step = wholeNumbers ? 1f : (maxValue - minValue) * KEY_STEP_SHARE;
        var sign = Reversed ? -1f : 1f;
        var (less, more) = Vertical ? (Key.Down, Key.Up) : (Key.Left, Key.Right);
        if (key == less)
        {
            Value = value - step * sign;
            return true;
        }
        if (key == more)
        {
            Value = value + step * sign;
            return true;
        }
        return false;
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var area = SlideArea();
        var length = Vertical ? area.Height : area.Width;
        if (length <= 0f)
        {
            return;
        }
        var share = (Along(canvasPoint) - grabOffset - (Vertical ? area.Y : area.X)) / length;
        NormalizedValue = Reversed ? 1f - share : share;
    }

    /// <summary>The rectangle the handle (else the fill) travels in: its parent's, else the slider's own.</summary>
    private Rect SlideArea()
    {
        var travelling = handleRect ?? fillRect;
        if (travelling is not null && IsAlive(travelling))
        {
            return RectTransform.ParentCanvasRect(travelling.gameObject);
        }
        return GetComponent<RectTransform>()?.CanvasRect ?? default;
    }

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    private void Set(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        }
        var changed = clamped != value;
        value = clamped;
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        if (fillRect is not null)
        {
            var (min, max) = direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(share, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - share, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, share)),
                _ => (new Vector2(0f, 1f - share), Vector2.One),
            };
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            var at = Reversed ? 1f - share : share;
            var (min, max) = Vertical ? (new Vector2(0f, at), new Vector2(1f, at)) : (new Vector2(at, 0f), new Vector2(at, 1f));
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }
}
