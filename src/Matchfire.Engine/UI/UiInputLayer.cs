using Matchfire.Engine.Interaction;

namespace Matchfire.Engine.UI;

/// <summary>The canvases' place in the input chain, ahead of the world.</summary>
internal sealed class UiInputLayer : IInputLayer
{
    public bool HandlePointer(in PointerEvent pointerEvent) => UiInput.HandlePointer(pointerEvent);

    public bool HandleKey(in KeyEvent keyEvent) => UiInput.HandleKey(keyEvent);
}
