using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Engine.Raylib.Native;
using Raylib_cs;
using EngineInput = Matchfire.Engine.Interaction.Input;
using PadButton = Matchfire.Engine.Interaction.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Input;

/// <summary>Turns raylib's polled mouse, touch, keyboard, controller and focus state into the engine's queued input events, in screen pixels.</summary>
internal sealed class RaylibInput : IHostInput
{
    /// <summary>Controllers looked at; the first one connected is the one that plays.</summary>
    private const int MAX_PADS = 4;

    /// <summary>The stick's smallest change worth an event, so resting jitter does not flood the queue.</summary>
    private const float STICK_STEP = 0.05f;

    private static readonly (RaylibPad Raylib, PadButton Engine)[] PadButtons =
    [
        (RaylibPad.RightFaceDown, PadButton.A), (RaylibPad.RightFaceRight, PadButton.B),
        (RaylibPad.RightFaceLeft, PadButton.X), (RaylibPad.RightFaceUp, PadButton.Y),
        (RaylibPad.LeftTrigger1, PadButton.LeftShoulder), (RaylibPad.RightTrigger1, PadButton.RightShoulder),
        (RaylibPad.MiddleLeft, PadButton.Back), (RaylibPad.MiddleRight, PadButton.Start),
        (RaylibPad.LeftFaceUp, PadButton.DPadUp), (RaylibPad.LeftFaceDown, PadButton.DPadDown),
        (RaylibPad.LeftFaceLeft, PadButton.DPadLeft), (RaylibPad.LeftFaceRight, PadButton.DPadRight),
    ];

    private static readonly MouseButton[] OtherButtons = [MouseButton.Right, MouseButton.Middle];
    private static readonly PointerButton[] OtherPointerButtons = [PointerButton.Secondary, PointerButton.Middle];

    private bool primaryDown;
    private readonly bool[] otherDown = new bool[OtherButtons.Length];
    private Vector2 lastPosition = new(float.NaN, float.NaN);
    private bool focused = true;
    private readonly bool[] held = new bool[KeyMap.CODE_COUNT];
    private readonly bool[] padHeld = new bool[PadButtons.Length];
    private int pad = -1;
    private Vector2 stick;

    /// <summary>F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>The window gained or lost the keyboard focus since the last poll.</summary>
    public bool FocusChanged { get; private set; }

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool Focused => focused;

    /// <summary>F3 was pressed this frame.</summary>
    public bool OverlayToggleRequested { get; private set; }

    /// <summary>F12 was pressed this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Queues everything that happened since the last poll; call once a frame, before the engine's tick.</summary>
    public void Poll()
    {
        PollPointer();
        PollKeys();
        PollGamepad();
        PollFocus();
        ScreenshotRequested = GlfwScreenshotKey.TakePress();
    }

    private void PollGamepad()
    {
        var found = -1;
        for (var i = 0; i < MAX_PADS && found < 0; i++)
        {
            if (RL.IsGamepadAvailable(i))
            {
                found = i;
            }
        }
        if (found != pad)
        {
            if (pad >= 0)
            {
                EngineInput.PushGamepadDisconnected();
                Array.Clear(padHeld);
                stick = Vector2.Zero;
            }
            pad = found;
            if (pad >= 0)
            {
                EngineInput.PushGamepadConnected(RL.GetGamepadName_(pad) ?? "");
            }
        }
        if (pad < 0)
        {
            return;
        }
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var down = RL.IsGamepadButtonDown(pad, PadButtons[i].Raylib);
            if (down != padHeld[i])
            {
                padHeld[i] = down;
                EngineInput.PushGamepadButton(PadButtons[i].Engine, down);
            }
        }
        var now = new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (MathF.Abs(now.X - stick.X) >= STICK_STEP || MathF.Abs(now.Y - stick.Y) >= STICK_STEP)
        {
            stick = now;
            EngineInput.PushGamepadStick(now);
        }
    }

    private void PollPointer()
    {
        // Touch arrives as pointer emulation on desktop systems too; following the first touch, else the mouse, keeps one pointer.
        var touching = RL.GetTouchPointCount() > 0;
        var position = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        var down = touching || RL.IsMouseButtonDown(MouseButton.Left);

        if (position != lastPosition)
        {
            lastPosition = position;
            EngineInput.PushPointerMove(position);
        }
        // A touch has no counted presses; the mouse has every press and release since the last poll, so a click shorter than a frame still counts.
        var (presses, releases) = GlfwMouseButtons.Take();
        var changes = PointerEdges.Count(primaryDown, down, touching ? 0 : presses, touching ? 0 : releases);
        for (var i = 0; i < changes; i++)
        {
            primaryDown = !primaryDown;
            if (primaryDown)
            {
                EngineInput.PushPointerDown(position);
            }
            else
            {
                EngineInput.PushPointerUp(position);
            }
        }
        for (var i = 0; i < OtherButtons.Length; i++)
        {
            var other = RL.IsMouseButtonDown(OtherButtons[i]);
            if (other != otherDown[i])
            {
                otherDown[i] = other;
                if (other)
                {
                    EngineInput.PushPointerDown(position, OtherPointerButtons[i]);
                }
                else
                {
                    EngineInput.PushPointerUp(position, OtherPointerButtons[i]);
                }
            }
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
        {
            EngineInput.PushWheel(position, wheel);
        }
    }

    private void PollKeys()
    {
        FullscreenToggleRequested = false;
        OverlayToggleRequested = false;
        var altSeen = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        // raylib queues presses, so a key pressed and released between two frames (a quick tap, a script) still counts.
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var raylibKey = (KeyboardKey)code;
            altSeen |= raylibKey is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            OverlayToggleRequested |= raylibKey == KeyboardKey.F3;
            FullscreenToggleRequested |= raylibKey == KeyboardKey.F11 || (altSeen && raylibKey is KeyboardKey.Enter or KeyboardKey.KpEnter);
            if ((uint)code < (uint)held.Length && KeyMap.ByCode[code] is var key && key != Key.None)
            {
                EngineInput.PushKeyDown(key);
                held[code] = true;
            }
        }
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var (key, raylibKey) = pairs[i];
            var code = (int)raylibKey;
            // A held key repeats as further presses for the UI (slider arrows); the engine keeps its pressed state once.
            if (RL.IsKeyPressedRepeat(raylibKey))
            {
                EngineInput.PushKeyDown(key);
            }
            if (held[code] && !RL.IsKeyDown(raylibKey))
            {
                held[code] = false;
                EngineInput.PushKeyUp(key);
            }
        }
        for (var character = RL.GetCharPressed(); character != 0; character = RL.GetCharPressed())
        {
            if (character <= char.MaxValue)
            {
                EngineInput.PushText((char)character);
            }
        }
    }

    private void PollFocus()
    {
        var now = RL.IsWindowFocused();
        FocusChanged = now != focused;
        if (FocusChanged)
        {
            focused = now;
            EngineInput.PushFocus(now);
        }
    }
}
