/*
 * Checks how the keyboard moves the interface focus, presses controls, shows the focus ring and
 * scrolls focused controls into view. The constructor builds the button grid, whose listeners add
 * to the clicks list; the tests then send keys through Host and read the result from the static
 * UiFocus or from the draw commands. xUnit creates a new instance for each test case, so clicks
 * and buttons start afresh.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

/// <summary>A 3 × 2 grid of buttons (A B C over D E F), 300 × 150 each, driven by keys alone.</summary>
public sealed class FocusTests : UiTest
{
    private readonly List<string> clicks = [];
    private readonly Dictionary<string, Button> buttons = [];

    public FocusTests()
    {
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (var i = 0; i < names.Length; i++)
        {
            // Column i % 3 and row i / 3 give the lower-left corner: E (i = 4) lands at (500,
            // 900). Rows go down as y falls, so creation order is also reading order.
            buttons[names[i]] = MakeButton(Root, names[i], 100f + 400f * (i % 3), 1200f - 300f * (i / 3));
        }
    }

    private static string? FocusedName => UiFocus.Focused?.gameObject.Name;

    [Fact]
    public void Tab_walks_the_focus_order_both_ways_and_enter_presses_the_focused_control()
    {
        // With nothing focused, Enter must neither click nor focus a control; the first Tab is
        // what enters the order, at A.
        Host.PressKey(Key.Enter);
        Assert.Null(UiFocus.Focused);
        Assert.Empty(clicks);

        Host.PressKey(Key.Tab);
        Assert.Equal("A", FocusedName);
        Host.PressKey(Key.Tab);
        Host.PressKey(Key.Tab);
        Assert.Equal("C", FocusedName);
        ShiftTab();
        Assert.Equal("B", FocusedName);
        Host.PressKey(Key.Enter);
        Host.PressKey(Key.Space);
        Assert.Equal(["B", "B"], clicks);

        // The order wraps at both ends.
        ShiftTab();
        ShiftTab();
        Assert.Equal("F", FocusedName);
        Host.PressKey(Key.Tab);
        Assert.Equal("A", FocusedName);

        // Pressing from code takes the same path as the key: it reports true when a control was
        // pressed and raises that control's click.
        Assert.True(UiFocus.Press());
        Assert.Equal(["B", "B", "A"], clicks);
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Right, "C")]
    [InlineData("C", Key.Right, "C")]
    [InlineData("B", Key.Down, "E")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("F", Key.Left, "E")]
    [InlineData("D", Key.Down, "D")]
    [InlineData("A", Key.Up, "A")]
    public void Arrows_move_to_the_nearest_control_that_way_and_stop_at_the_edge(string from, Key key, string to)
    {
        // Select sets the starting focus directly, so the arrow key is the only move under test.
        // At an edge, as with C and Right, the expected name is the starting one.
        buttons[from].Select();
        Host.PressKey(key);
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void Hidden_disabled_and_covered_controls_never_take_the_focus()
    {
        buttons["B"].Interactable = false;
        buttons["C"].gameObject.SetActive(false);
        // B is out because it is not interactable and C because it is inactive; both stay that
        // way, which is why the last check of this test expects the same four names.
        Assert.Equal(["A", "D", "E", "F"], Order());

        // A modal panel on a canvas above keeps the focus inside it, and Tab starts there.
        var dialog = Ui.CreateCanvas("Dialog", sortingOrder: 10);
        Ui.CreatePanel(dialog.gameObject, "Shade", new Color(0f, 0f, 0f, 0.6f));
        MakeButton(dialog.gameObject, "Yes", 200f, 800f);
        MakeButton(dialog.gameObject, "No", 600f, 800f);
        // D lies under the dialog's shade. Focusing it first shows that Tab goes to the dialog's
        // first control and not on to E, the next one in the grid.
        buttons["D"].Select();
        Assert.Equal(["Yes", "No"], Order());
        Host.PressKey(Key.Tab);
        Assert.Equal("Yes", FocusedName);
        Host.PressKey(Key.Right);
        Assert.Equal("No", FocusedName);

        dialog.gameObject.SetActive(false);
        Assert.Equal(["A", "D", "E", "F"], Order());
    }

    [Fact]
    public void The_ring_shows_around_the_focused_control_while_keys_drive_it_and_a_pointer_press_hides_it()
    {
        Host.PressKey(Key.Tab);
        Assert.True(UiFocus.RingVisible);
        // The ring takes two commands. The last one is the outer edge, which stands off the button
        // by the gap plus the ring's width on both sides, hence the doubled margin in the width.
        Assert.Equal(2, Rings().Count);
        var ring = Rings()[^1];
        var button = buttons["A"].GetComponent<RectTransform>()!.ScreenRect;
        var margin = UiFocus.RING_GAP + UiFocus.RING_WIDTH;
        Assert.Equal(button.X - margin, ring.Rect.X, 3);
        Assert.Equal(button.Width + 2f * margin, ring.Rect.Width, 3);
        // Drawn last on its canvas, over the control and its caption.
        Assert.Equal(Host.CollectUi().Commands.Count - 1, IndexOf(ring));

        // A click still moves the focus to E but hides the ring; the later Right key continues
        // from E to F and brings the ring back.
        Host.Click(buttons["E"].gameObject);
        Assert.Equal("E", FocusedName);
        Assert.False(UiFocus.RingVisible);
        Assert.Empty(Rings());

        // A shortcut that is no focus key (a lane's digit) leaves the ring hidden.
        Host.PressKey(Key.Digit1);
        Assert.Empty(Rings());
        Host.PressKey(Key.Right);
        Assert.Equal("F", FocusedName);
        Assert.NotEmpty(Rings());
    }

    [Fact]
    public void A_focused_control_out_of_its_scroll_view_is_scrolled_into_view()
    {
        // The grid is switched off so that the order holds the list's rows alone.
        foreach (var button in buttons.Values)
        {
            button.gameObject.SetActive(false);
        }
        var list = Ui.CreateScrollView(Root, "List", new Vector2(600f, 600f), horizontal: false, vertical: true);
        Place(list.GetComponent<RectTransform>()!, 240f, 600f, 600f, 600f);
        var content = list.Content!;
        content.SizeDelta = new Vector2(0f, 2000f);
        for (var i = 0; i < 10; i++)
        {
            var row = Ui.CreateButton(content.gameObject, $"Row {i}", $"Row {i}", Vector2.Zero);
            // Both anchors sit on the content's top edge, so the offsets are distances below it:
            // row 4 runs from -1000 to -800.
            row.GetComponent<RectTransform>()!.SetAnchorsAndOffsets(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -200f * (i + 1)), new Vector2(0f, -200f * i));
        }
        // Only three 200-unit rows fit in the 600-unit view, so a count of ten shows that rows
        // scrolled out of sight remain reachable by key.
        Assert.Equal(10, Order().Count);

        Host.PressKey(Key.Tab);
        for (var i = 0; i < 4; i++)
        {
            Host.PressKey(Key.Down);
        }
        Assert.Equal("Row 4", FocusedName);
        // Row 4 spans 800-1000 from the top of the content; the 600-unit view now ends at its bottom.
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);

        // Row 0 begins at the very top of the content, so showing it whole needs the offset back
        // at 0.
        ShiftTab();
        ShiftTab();
        ShiftTab();
        ShiftTab();
        Assert.Equal("Row 0", FocusedName);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_focused_slider_keeps_its_own_arrows_and_passes_the_others_on()
    {
        var slider = Ui.CreateSlider(Root, "Volume", new Vector2(600f, 60f), 0.5f);
        Place(slider.GetComponent<RectTransform>()!, 100f, 600f, 600f, 60f);
        slider.Select();

        // Right is used up by the slider as a step of a tenth of its range, from 0.5 to 0.6, so
        // the focus stays.
        Host.PressKey(Key.Right);
        Assert.Equal(0.6f, slider.Value, 4);
        Assert.Equal("Volume", FocusedName);
        // A horizontal slider has no use for Up, so the key moves the focus. D's centre is 150
        // units to the side of the slider's and E's is 250, which makes D the nearest above.
        Host.PressKey(Key.Up);
        Assert.Equal("D", FocusedName);
        Assert.Equal(0.6f, slider.Value, 4);
    }

    private void ShiftTab()
    {
        // Shift has to be down before Tab and released after it, or later Tab presses in the same
        // test would walk backwards too.
        Host.KeyDown(Key.LeftShift);
        Host.PressKey(Key.Tab);
        Host.KeyUp(Key.LeftShift);
    }

    /// <summary>
    /// Gives the current Tab order as names; CollectOrder fills the list it is handed.
    /// </summary>
    private static List<string> Order()
    {
        var order = new List<Selectable>();
        UiFocus.CollectOrder(order);
        return order.ConvertAll(control => control.gameObject.Name);
    }

    private List<UiDrawCommand> Rings()
    {
        var commands = Host.CollectUi().Commands;
        var rings = new List<UiDrawCommand>();
        foreach (var command in commands)
        {
            if (command.IsFocusRing)
            {
                rings.Add(command);
            }
        }
        return rings;
    }

    /// <summary>
    /// Collects the commands again and compares with ==, so the interface must not change between
    /// taking the ring and calling this. Returns -1 when no command matches.
    /// </summary>
    private int IndexOf(UiDrawCommand ring)
    {
        var commands = Host.CollectUi().Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] == ring)
            {
                return i;
            }
        }
        return -1;
    }

    private Button MakeButton(GameObject parent, string name, float x, float y)
    {
        var button = Ui.CreateButton(parent, name, name, new Vector2(300f, 150f));
        Place(button.GetComponent<RectTransform>()!, x, y, 300f, 150f);
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
