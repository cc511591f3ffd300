using System.Numerics;
using Matchfire.Engine.Core;

namespace Matchfire.Engine.Interaction;

/// <summary>
/// The game controller: its buttons' state for scripts, and its presses for the input layers. The left stick moves like
/// the d-pad, and a direction held repeats as the keyboard's arrows do. A press no layer takes acts as a key, so every
/// screen that answers the keyboard answers the pad: the d-pad as the arrows, A as Enter, B as Esc.
/// </summary>
public static class Gamepad
{
    static Gamepad() => EngineSystems.Join(typeof(Gamepad), Reset);

    /// <summary>How far the stick must lean to count as a direction, and how far back it must come to let go of it.</summary>
    public const float STICK_PRESS = 0.5f;
    public const float STICK_RELEASE = 0.3f;

    /// <summary>Seconds a direction is held before it repeats, then between repeats (real time).</summary>
    public const float REPEAT_DELAY = 0.4f;
    public const float REPEAT_INTERVAL = 0.12f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly bool[] padDown = new bool[ButtonCount];
    private static readonly bool[] stickDown = new bool[ButtonCount];
    private static readonly bool[] down = new bool[ButtonCount];
    private static readonly bool[] pressed = new bool[ButtonCount];
    private static readonly bool[] released = new bool[ButtonCount];
    private static readonly float[] heldFor = new float[ButtonCount];
    private static readonly float[] nextRepeat = new float[ButtonCount];

    /// <summary>True while a controller is connected.</summary>
    public static bool IsConnected { get; private set; }

    /// <summary>The connected controller's name as the system gives it; empty when none.</summary>
    public static string Name { get; private set; } = "";

    /// <summary>A controller came or went; raised in the input phase, after <see cref="IsConnected"/> changed.</summary>
    public static event EventHandler? ConnectionChanged;

    /// <summary>True while the button (or, for a d-pad direction, the stick) is held.</summary>
    public static bool IsButtonDown(GamepadButton button) => down[(int)button];

    /// <summary>True in the frame in which the button went down.</summary>
    public static bool IsButtonPressed(GamepadButton button) => pressed[(int)button];

    /// <summary>True in the frame in which the button went up.</summary>
    public static bool IsButtonReleased(GamepadButton button) => released[(int)button];

    /// <summary>The key a press stands for when no input layer takes it; None for buttons the keyboard has no match for.</summary>
    public static Key KeyFor(GamepadButton button) => button switch
    {
        GamepadButton.DPadUp => Key.Up,
        GamepadButton.DPadDown => Key.Down,
        GamepadButton.DPadLeft => Key.Left,
        GamepadButton.DPadRight => Key.Right,
        GamepadButton.A => Key.Enter,
        GamepadButton.B => Key.Escape,
        _ => Key.None,
    };

    internal static void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
    }

    /// <summary>A button's new state; true when it changed what scripts see.</summary>
    internal static bool SetButton(GamepadButton button, bool isDown, bool fromStick)
    {
        var index = (int)button;
        (fromStick ? stickDown : padDown)[index] = isDown;
        var now = padDown[index] || stickDown[index];
        if (now == down[index])
        {
            return false;
        }
        down[index] = now;
        (now ? pressed : released)[index] = true;
        heldFor[index] = 0f;
        nextRepeat[index] = REPEAT_DELAY;
        return true;
    }

    /// <summary>The d-pad directions the stick's new position holds, with some give so a stick near the edge does not flicker.</summary>
    internal static void StickDirections(Vector2 stick, Span<(GamepadButton Button, bool Down)> into)
    {
        into[0] = (GamepadButton.DPadLeft, Lean(-stick.X, GamepadButton.DPadLeft));
        into[1] = (GamepadButton.DPadRight, Lean(stick.X, GamepadButton.DPadRight));
        // The stick's y grows downwards, as the screen's does.
        into[2] = (GamepadButton.DPadUp, Lean(-stick.Y, GamepadButton.DPadUp));
        into[3] = (GamepadButton.DPadDown, Lean(stick.Y, GamepadButton.DPadDown));
    }

    /// <summary>The held directions that repeat this frame, after this much real time.</summary>
    internal static int Repeats(float seconds, Span<GamepadButton> into)
    {
        var count = 0;
        for (var i = (int)GamepadButton.DPadUp; i <= (int)GamepadButton.DPadRight; i++)
        {
            if (!down[i] || pressed[i])
            {
                continue;
            }
            heldFor[i] += seconds;
            if (heldFor[i] >= nextRepeat[i])
            {
                nextRepeat[i] += REPEAT_INTERVAL;
                into[count++] = (GamepadButton)i;
            }
        }
        return count;
    }

    internal static void SetConnected(bool connected, string? name)
    {
        IsConnected = connected;
        Name = connected ? name ?? "" : "";
        ConnectionChanged?.Invoke(null, EventArgs.Empty);
    }

    internal static void Reset()
    {
        Array.Clear(padDown);
        Array.Clear(stickDown);
        Array.Clear(down);
        Array.Clear(pressed);
        Array.Clear(released);
        IsConnected = false;
        Name = "";
        ConnectionChanged = null;
    }

    private static bool Lean(float amount, GamepadButton direction) =>
        amount >= (stickDown[(int)direction] ? STICK_RELEASE : STICK_PRESS);
}
