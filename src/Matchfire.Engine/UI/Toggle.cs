using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>An on/off switch: a click flips it and calls its value-changed handlers; its graphic shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? graphic;

    public Toggle() => OnValueChanged = new UiEvent<bool>(this, "value change");

    public UiEvent<bool> OnValueChanged { get; }

    /// <summary>The graphic enabled exactly while the toggle is on (a check mark, a switch knob).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    /// <summary>Setting a new value calls the value-changed handlers.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void PointerUp(Vector2 canvasPoint, bool inside)
    {
        if (inside)
        {
            IsOn = !isOn;
        }
    }

    internal override bool Submit()
    {
        IsOn = !isOn;
        return true;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (graphic is not null)
        {
            graphic.enabled = isOn;
        }
    }
}
