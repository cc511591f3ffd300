/*
 * Packs the different kinds of host input into one value type so a single queue keeps their order;
 * Kind tells which payload is filled, and the factories leave the others at default.
 */
using System.Numerics;

namespace Matchfire.Engine.Interaction;

/// <summary>
/// Input.Process handles Focus in its default branch, so a new kind needs its own case there.
/// </summary>
internal enum InputEventKind
{
    Pointer,
    Key,
    Focus,
    Gamepad,
}

/// <summary>One queued event from the host, kept until the input phase.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, PointerEvent Pointer, KeyEvent Key, bool Focused, GamepadEvent Pad)
{
    public static InputEvent ForPointer(PointerEventKind kind, Vector2 position, PointerButton button, float wheel) =>
        new(InputEventKind.Pointer, new PointerEvent(kind, position, button, wheel), default, false, default);

    public static InputEvent ForKey(KeyEventKind kind, Key key, char character) =>
        new(InputEventKind.Key, default, new KeyEvent(kind, key, character), false, default);

    public static InputEvent ForFocus(bool focused) => new(InputEventKind.Focus, default, default, focused, default);

    public static InputEvent ForGamepad(GamepadEvent pad) => new(InputEventKind.Gamepad, default, default, false, pad);
}
