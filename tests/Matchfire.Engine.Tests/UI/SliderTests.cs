/*
 * Checks how a slider's value follows drags, presses, arrow keys and code, and which changes it
 * reports. The constructor places the slider and adds a listener that records reported values in
 * changes; the tests compare that record with Value and with the handle and fill rectangles.
 * Pointer positions come from the two travel constants, which must match the slider's place and
 * handle width.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

/// <summary>A 600 × 40 slider at x 240: its 64-unit handle travels from x 272 to 808 (536 units).</summary>
public sealed class SliderTests : UiTest
{
    /// <summary>
    /// The handle's centre stays half its width, 32 units, inside either end: 240 + 32 = 272, and
    /// 600 - 64 = 536 units of travel.
    /// </summary>
    private const float TRAVEL_START = 272f;
    private const float TRAVEL = 536f;

    private readonly List<float> changes = [];
    private readonly Slider slider;

    public SliderTests()
    {
        slider = Ui.CreateSlider(Root, "Music", new Vector2(600f, 40f), 0.5f);
        Place(slider.GetComponent<RectTransform>()!, 240f, 900f, 600f, 40f);
        // Added after creation, so the starting value of 0.5 is not in the record.
        slider.OnValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_with_the_pointer_and_stops_at_the_ends()
    {
        Assert.Equal(540f, slider.HandleRect!.CanvasRect.Center.X, 2);

        // A quarter of the travel is 134 units and adds 0.25; the vertical 30 has no effect.
        Host.Drag(slider.gameObject, new Vector2(TRAVEL * 0.25f, 30f));
        Assert.Equal(0.75f, slider.Value, 4);
        // The value must be reported during the drag and not just at its end, and without ever
        // stepping back.
        Assert.True(changes.Count >= 4);
        Assert.Equal(0.75f, changes[^1], 4);
        Assert.Equal(changes.Order(), changes);

        // The fill spans the value's share of its area and the handle sits there.
        Assert.Equal(new Vector2(0.75f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(TRAVEL_START + TRAVEL * 0.75f, slider.HandleRect.CanvasRect.Center.X, 2);

        changes.Clear();
        Host.Drag(slider.gameObject, new Vector2(2000f, 0f));
        Assert.Equal(1f, slider.Value);
        Assert.All(changes, v => Assert.InRange(v, 0.75f, 1f));
        Host.Drag(slider.gameObject, new Vector2(-5000f, 0f));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_press_on_the_track_jumps_there_and_grabbing_the_handle_off_centre_does_not()
    {
        Host.TapScreen(Screen(TRAVEL_START + TRAVEL * 0.25f, 920f));
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Equal([0.25f], changes);

        var handle = slider.HandleRect!.CanvasRect.Center;
        // 20 units off centre is still on the 64-unit handle. Had the press jumped there, the
        // value would have grown by 20 / 536, about 0.037.
        Host.TapScreen(Screen(handle.X + 20f, 920f));
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Single(changes);
    }

    [Fact]
    public void Whole_numbers_and_keyboard_arrows_step_within_the_range_only_when_focused()
    {
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // The value 0.5 survives the wider range and is then rounded up to 1; rounding halves to
        // even would give 0.
        Assert.Equal(1f, slider.Value);
        changes.Clear();

        Host.PressKey(Key.Right);
        Assert.Empty(changes);

        // The tap both sets the value, 3.3 rounded to 3, and focuses the slider, which is why the
        // arrows work from here on.
        Host.TapScreen(Screen(TRAVEL_START + TRAVEL * 0.33f, 920f));
        Assert.Equal(3f, slider.Value);
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Left);
        Assert.Equal(4f, slider.Value);
        for (var i = 0; i < 8; i++)
        {
            Host.PressKey(Key.Right);
        }
        Assert.Equal(10f, slider.Value);
        // Six of the eight presses go from 4 to 10; the last two meet the limit and report
        // nothing.
        Assert.Equal([3f, 4f, 5f, 4f, 5f, 6f, 7f, 8f, 9f, 10f], changes);

        slider.WholeNumbers = false;
        // Shrinking the range pulls the value from 10 down to 1, and the arrow step becomes 0.1.
        slider.MaxValue = 1f;
        Assert.Equal(1f, slider.Value);
        Host.PressKey(Key.Left);
        Assert.Equal(0.9f, slider.Value, 4);
    }

    [Fact]
    public void Values_from_code_are_clamped_and_reported_unless_asked_not_to()
    {
        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = 1f;
        slider.SetValueWithoutNotify(0.2f);
        Assert.Equal(0.2f, slider.Value);
        slider.MinValue = 0.5f;
        Assert.Equal(0.5f, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(0.5f, slider.Value);
        // Two changes are reported: 7 clamped to 1, and 0.2 raised to the new minimum of 0.5.
        // Setting 1 again, the silent set and NaN add nothing, and NaN leaves the value as it was.
        Assert.Equal([1f, 0.5f], changes);

        slider.Interactable = false;
        Host.TapScreen(Screen(TRAVEL_START + TRAVEL, 920f));
        Assert.Equal(0.5f, slider.Value);
    }
}
