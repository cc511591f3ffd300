namespace Matchfire.Engine.Interaction;

/// <summary>Something above the world that sees input first (the UI canvas); what it takes does not reach the world.</summary>
public interface IInputLayer
{
    /// <summary>A pointer event in screen pixels; return true to take it, so a press does not become a world tap.</summary>
    bool HandlePointer(in PointerEvent pointerEvent);

    /// <summary>A key or typed character; return true to take it (keyboard state for scripts is updated either way).</summary>
    bool HandleKey(in KeyEvent keyEvent);

    /// <summary>A controller button pressed (or a held direction repeating); return true to take it, so it does not act as its key.</summary>
    bool HandleGamepad(GamepadButton button) => false;
}
