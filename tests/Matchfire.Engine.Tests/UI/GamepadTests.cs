/*
 * Checks that a controller drives the interface focus through its d-pad, stick and buttons, and
 * that an input layer can take those buttons first. The constructor lays out the buttons and
 * connects a pad; the tests then feed pad input through Host and read the static UiFocus, Input
 * and Gamepad state. Stick changes and held buttons take effect on the next step, so the order of
 * Host calls matters.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

/// <summary>A row of three buttons (A B C) and a controller: the pad drives the same focus as the keys.</summary>
public sealed class GamepadTests : UiTest
{
    private readonly List<string> clicks = [];

    public GamepadTests()
    {
        string[] names = ["A", "B", "C"];
        for (var i = 0; i < names.Length; i++)
        {
            var button = Ui.CreateButton(Root, names[i], names[i], new Vector2(300f, 150f));
            Place(button.GetComponent<RectTransform>()!, 100f + 400f * i, 1200f, 300f, 150f);
            // The listener needs a copy made inside the loop. The for variable i is shared by the
            // closures and is 3 by the time a click runs, which would index past the array.
            var name = names[i];
            button.OnClick.AddListener(() => clicks.Add(name));
        }
        Host.ConnectPad("Test pad");
    }

    private static string? FocusedName => UiFocus.Focused?.gameObject.Name;

    [Fact]
    public void The_d_pad_moves_the_focus_a_presses_and_b_stands_for_esc()
    {
        // With nothing focused, the first direction only enters the row at A; the next two move to
        // B and C.
        Host.PressPad(GamepadButton.DPadRight);
        Assert.Equal("A", FocusedName);
        Host.PressPad(GamepadButton.DPadRight);
        Host.PressPad(GamepadButton.DPadRight);
        Assert.Equal("C", FocusedName);
        Host.PressPad(GamepadButton.DPadLeft);
        Assert.True(UiFocus.RingVisible);

        Host.PressPad(GamepadButton.A);
        Assert.Equal(["B"], clicks);

        Host.PressPad(GamepadButton.B);
        // The pad's B raises an Escape key press in the same frame as its own, and one step later
        // that key must no longer be held, or it would stay stuck down.
        Assert.True(Input.IsKeyPressed(Key.Escape));
        Assert.True(Gamepad.IsButtonPressed(GamepadButton.B));
        Host.Step();
        Assert.False(Input.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void The_stick_moves_like_the_d_pad_with_some_give_and_a_held_direction_repeats()
    {
        // A push of 0.8 counts as d-pad right. The release point lies lower, between the 0.4 that
        // still holds and the 0.2 that lets go, so a wavering stick does not flicker.
        Host.PadStick(new Vector2(0.8f, 0.1f));
        Host.Step();
        Assert.Equal("A", FocusedName);
        Assert.True(Gamepad.IsButtonDown(GamepadButton.DPadRight));

        // Back towards the middle but not past the release point, the direction is still held; held long enough, it repeats.
        Host.PadStick(new Vector2(0.4f, 0f));
        Host.StepSeconds(Gamepad.REPEAT_DELAY - 0.05f);
        Assert.Equal("A", FocusedName);
        // The two waits add up to 0.05 seconds past the delay, enough for one repeat; one more
        // interval then brings the second.
        Host.StepSeconds(0.1f);
        Assert.Equal("B", FocusedName);
        Host.StepSeconds(Gamepad.REPEAT_INTERVAL);
        Assert.Equal("C", FocusedName);

        Host.PadStick(new Vector2(0.2f, 0f));
        Host.Step();
        Assert.False(Gamepad.IsButtonDown(GamepadButton.DPadRight));
        Assert.True(Gamepad.IsButtonReleased(GamepadButton.DPadRight));
    }

    [Fact]
    public void A_layer_asked_first_takes_the_pad_before_the_interface_and_a_disconnect_lets_go_of_held_buttons()
    {
        var lanes = new PadTaker(GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.A);
        Input.AddLayerFirst(lanes);
        var connections = 0;
        // Subscribed after the constructor's connection, so the expected count of 2 is the
        // disconnect and the reconnect below.
        Gamepad.ConnectionChanged += (_, _) => connections++;

        Host.PressPad(GamepadButton.DPadRight);
        Host.PressPad(GamepadButton.A);
        // The layer does not take DPadDown, so it reaches the interface and focuses A. That also
        // shows that the earlier DPadRight never did, since the focus would then have been set
        // already.
        Host.PressPad(GamepadButton.DPadDown);

        Assert.Equal([GamepadButton.DPadRight, GamepadButton.A], lanes.Taken);
        Assert.Empty(clicks);
        Assert.Equal("A", FocusedName);

        Host.PadButton(GamepadButton.Start, true);
        Host.Step();
        Assert.True(Gamepad.IsButtonDown(GamepadButton.Start));
        // Passing null unplugs the pad. The held Start button is released at once, without a step,
        // so nothing stays down for a pad that is gone.
        Host.ConnectPad(null);
        Assert.False(Gamepad.IsConnected);
        Assert.False(Gamepad.IsButtonDown(GamepadButton.Start));
        Assert.True(Gamepad.IsButtonReleased(GamepadButton.Start));
        Host.ConnectPad("Another pad");
        Assert.Equal(("Another pad", 2), (Gamepad.Name, connections));
    }

    /// <summary>
    /// Takes just the listed buttons and records them in order. Returning true ends the button's
    /// way through the layers, false passes it on.
    /// </summary>
    private sealed class PadTaker(params GamepadButton[] takes) : IInputLayer
    {
        public List<GamepadButton> Taken { get; } = [];

        public bool HandlePointer(in PointerEvent pointerEvent) => false;

        public bool HandleKey(in KeyEvent keyEvent) => false;

        public bool HandleGamepad(GamepadButton button)
        {
            if (!takes.Contains(button))
            {
                return false;
            }
            Taken.Add(button);
            return true;
        }
    }
}
