using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>A push button: a press and a release over it, or a press of the focus (Enter, Space) while it has the focus, calls its click handlers in order.</summary>
public sealed class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this, "click");

    public UiEvent OnClick { get; }

    internal override void PointerUp(Vector2 canvasPoint, bool inside)
    {
        if (inside)
        {
            OnClick.Invoke();
        }
    }

    internal override bool Submit()
    {
        OnClick.Invoke();
        return true;
    }
}
