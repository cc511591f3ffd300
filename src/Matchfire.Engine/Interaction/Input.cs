/*
 * Turns host events into key and wheel state that scripts can poll, and offers them to an ordered
 * list of layers before the world. The Push methods only queue; state changes when Process runs in
 * the input phase, which clears the last frame's edges, drains the queue in order and then adds
 * controller repeats. Controller events go through Gamepad, and a press no layer takes comes back
 * through HandleKey as a key, so keyboard and controller share one set of key flags.
 */
using System.Numerics;
using Matchfire.Engine.Core;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.Interaction;

/// <summary>Input: the host queues events, the input phase hands them to the input layers (the UI) and then the world, scripts read key and pointer state.</summary>
public static class Input
{
    static Input() => EngineSystems.Join(typeof(Input), Reset);

    /// <summary>
    /// Key values index the arrays below directly, so they must run from 0 without gaps; this field
    /// must also stay above the arrays, since static initialisers run in textual order.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] down = new bool[KeyCount];
    private static readonly bool[] pressed = new bool[KeyCount];
    private static readonly bool[] released = new bool[KeyCount];
    private static readonly List<IInputLayer> layers = [];
    /// <summary>
    /// Process swaps these two lists each time it runs, so both keep their capacity and neither can
    /// be readonly.
    /// </summary>
    private static List<InputEvent> queued = [];
    private static List<InputEvent> processing = [];
    /// <summary>
    /// Four slots because StickDirections fills one for each d-pad direction, and Repeats returns
    /// at most those four.
    /// </summary>
    private static readonly (GamepadButton Button, bool Down)[] stickScratch = new (GamepadButton, bool)[4];
    private static readonly GamepadButton[] repeatScratch = new GamepadButton[4];
    private static readonly GamepadButton[] allButtons = Enum.GetValues<GamepadButton>();

    /// <summary>Wheel notches of this frame.</summary>
    public static float WheelDelta { get; private set; }

    /// <summary>True while the key is held.</summary>
    public static bool IsKeyDown(Key key) => down[(int)key];

    /// <summary>True in the frame in which the key went down.</summary>
    public static bool IsKeyPressed(Key key) => pressed[(int)key];

    /// <summary>True in the frame in which the key went up.</summary>
    public static bool IsKeyReleased(Key key) => released[(int)key];

    /// <summary>Adds a layer that sees pointer and key events before the world; layers are asked in the order they were added.</summary>
    public static void AddLayer(IInputLayer layer)
    {
        // Adding a layer twice keeps its first position, so it is not asked twice about one event.
        if (!layers.Contains(layer))
        {
            layers.Add(layer);
        }
    }

    /// <summary>Adds a layer that is asked before every other (a level's own controls ahead of its interface); a layer already added moves to the front.</summary>
    public static void AddLayerFirst(IInputLayer layer)
    {
        layers.Remove(layer);
        layers.Insert(0, layer);
    }

    public static void RemoveLayer(IInputLayer layer) => layers.Remove(layer);

    public static void PushPointerDown(Vector2 screen, PointerButton button = PointerButton.Primary) =>
        queued.Add(InputEvent.ForPointer(PointerEventKind.Down, screen, button, 0f));

    public static void PushPointerMove(Vector2 screen) => queued.Add(InputEvent.ForPointer(PointerEventKind.Move, screen, PointerButton.Primary, 0f));

    public static void PushPointerUp(Vector2 screen, PointerButton button = PointerButton.Primary) =>
        queued.Add(InputEvent.ForPointer(PointerEventKind.Up, screen, button, 0f));

    public static void PushWheel(Vector2 screen, float notches) => queued.Add(InputEvent.ForPointer(PointerEventKind.Wheel, screen, PointerButton.Middle, notches));

    public static void PushKeyDown(Key key) => queued.Add(InputEvent.ForKey(KeyEventKind.Down, key, '\0'));

    public static void PushKeyUp(Key key) => queued.Add(InputEvent.ForKey(KeyEventKind.Up, key, '\0'));

    public static void PushText(char character) => queued.Add(InputEvent.ForKey(KeyEventKind.Text, Key.None, character));

    public static void PushFocus(bool focused) => queued.Add(InputEvent.ForFocus(focused));

    public static void PushGamepadButton(GamepadButton button, bool down) =>
        queued.Add(InputEvent.ForGamepad(new GamepadEvent(down ? GamepadEventKind.Down : GamepadEventKind.Up, button, default, null)));

    /// <summary>The left stick's position, each axis from -1 to 1, y growing downwards.</summary>
    public static void PushGamepadStick(Vector2 stick) => queued.Add(InputEvent.ForGamepad(new GamepadEvent(GamepadEventKind.Stick, default, stick, null)));

    public static void PushGamepadConnected(string name) => queued.Add(InputEvent.ForGamepad(new GamepadEvent(GamepadEventKind.Connected, default, default, name)));

    public static void PushGamepadDisconnected() => queued.Add(InputEvent.ForGamepad(new GamepadEvent(GamepadEventKind.Disconnected, default, default, null)));

    /// <summary>Input phase: the events queued since the last frame, in order. Events queued meanwhile wait for the next frame.</summary>
    internal static void Process()
    {
        // Pressed and released flags last one frame, while the down flags carry over. A key that
        // goes down and up within one batch ends with both edges set and its down flag false.
        Array.Clear(pressed);
        Array.Clear(released);
        WheelDelta = 0f;
        Gamepad.BeginFrame();
        (queued, processing) = (processing, queued);
        for (var i = 0; i < processing.Count; i++)
        {
            var e = processing[i];
            switch (e.Kind)
            {
                case InputEventKind.Pointer:
                    HandlePointer(e.Pointer);
                    break;
                case InputEventKind.Key:
                    HandleKey(e.Key);
                    break;
                case InputEventKind.Gamepad:
                    HandleGamepad(e.Pad);
                    break;
                default:
                    Application.SetFocus(e.Focused);
                    break;
            }
        }
        processing.Clear();
        // Repeats come after the queue, so a direction released in this batch does not repeat, and
        // one pressed in it is skipped. Held on, it repeats once 0.4 seconds have built up, then
        // at 0.52 and 0.64.
        var repeats = Gamepad.Repeats(Time.UnscaledDeltaTime, repeatScratch);
        for (var i = 0; i < repeats; i++)
        {
            DispatchPadPress(repeatScratch[i]);
        }
    }

    /// <summary>
    /// Drops the layers as well as the state, so they have to be added again afterwards. Gamepad
    /// registers a reset of its own.
    /// </summary>
    internal static void Reset()
    {
        Array.Clear(down);
        Array.Clear(pressed);
        Array.Clear(released);
        layers.Clear();
        queued.Clear();
        processing.Clear();
        WheelDelta = 0f;
    }

    private static void HandlePointer(in PointerEvent e)
    {
        if (e.Kind == PointerEventKind.Wheel)
        {
            // Counted before the layers are asked, so scripts see the notches even when a layer
            // takes the event; 1 and 2 notches in one frame give 3.
            WheelDelta += e.WheelDelta;
        }
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].HandlePointer(e))
            {
                return;
            }
        }
        // Without a main camera there is no world point to tap, so the press is dropped.
        if (e.Kind == PointerEventKind.Down && e.Button == PointerButton.Primary && Camera.main is { } camera)
        {
            Physics2D.Tap(camera.ScreenToWorldPoint(e.Position));
        }
    }

    private static void HandleGamepad(in GamepadEvent e)
    {
        switch (e.Kind)
        {
            case GamepadEventKind.Down or GamepadEventKind.Up:
                SetPadButton(e.Button, e.Kind == GamepadEventKind.Down, fromStick: false);
                break;
            case GamepadEventKind.Stick:
                // Works out all four directions before any is applied. A lean of 0.6 to the right
                // presses DPadRight, 0.4 keeps it held, and 0.2 lets it go.
                Gamepad.StickDirections(e.Stick, stickScratch);
                foreach (var (button, isDown) in stickScratch)
                {
                    SetPadButton(button, isDown, fromStick: true);
                }
                break;
            case GamepadEventKind.Connected:
                Gamepad.SetConnected(true, e.Name);
                break;
            default:
                // Whatever the controller held when it went is let go, so nothing stays pressed.
                foreach (var button in allButtons)
                {
                    // Both sources must be cleared: a direction held by d-pad and stick together
                    // stays down after the first call and is released by the second.
                    SetPadButton(button, false, fromStick: false);
                    SetPadButton(button, false, fromStick: true);
                }
                Gamepad.SetConnected(false, null);
                break;
        }
    }

    private static void SetPadButton(GamepadButton button, bool isDown, bool fromStick)
    {
        // False means the merged state did not change, as when the stick leans right while the
        // d-pad already holds right, so no second press is sent.
        if (!Gamepad.SetButton(button, isDown, fromStick))
        {
            return;
        }
        if (isDown)
        {
            DispatchPadPress(button);
        }
        else if (Gamepad.KeyFor(button) is var key && key != Key.None)
        {
            // Sent even if a layer took the press. The key's down flag was then not set by it, so
            // no release edge follows from that press, but the layers still see the Up.
            HandleKey(new KeyEvent(KeyEventKind.Up, key, '\0'));
        }
    }

    private static void DispatchPadPress(GamepadButton button)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].HandleGamepad(button))
            {
                return;
            }
        }
        // Layers that declined the button are now asked again through HandleKey, this time with
        // its key, such as Enter for A.
        if (Gamepad.KeyFor(button) is var key && key != Key.None)
        {
            HandleKey(new KeyEvent(KeyEventKind.Down, key, '\0'));
        }
    }

    private static void HandleKey(in KeyEvent e)
    {
        var index = (int)e.Key;
        // The unsigned cast turns a negative value into a huge one, so one comparison rejects both
        // ends of the range.
        if ((uint)index >= (uint)KeyCount)
        {
            return;
        }
        // A repeated Down sets no new pressed edge but still reaches the layers below, which is
        // how held directions repeat there. Text events match neither branch and change no state.
        if (e.Kind == KeyEventKind.Down && !down[index])
        {
            down[index] = true;
            pressed[index] = true;
        }
        else if (e.Kind == KeyEventKind.Up && down[index])
        {
            down[index] = false;
            released[index] = true;
        }
        // Runs after the flags are updated, so a layer that polls Input here sees the new state.
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].HandleKey(e))
            {
                return;
            }
        }
    }
}
