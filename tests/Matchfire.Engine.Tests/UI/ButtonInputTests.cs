/*
 * Checks how presses and keys are shared between UI buttons and the world beneath. MakeButton
 * gives every button a first listener that adds its name to the clicks list, so the list shows
 * which handlers ran and in what order. Where input should fall through, a probe with a collider
 * behind the UI counts the taps that reach it. Raw pointer calls only queue events, so a Host.Step
 * comes before their result is checked.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Testing;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

public sealed class ButtonInputTests : UiTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> clicks = [];

    [Fact]
    public void A_control_takes_the_press_and_empty_canvas_lets_it_reach_the_world()
    {
        MakeCamera();
        var target = Spawn("target");
        // The collider fills the camera's whole view, so any press the UI lets through hits it.
        WithCollider<BoxCollider2D>(target, new Vector2(14.4f, 25.6f));
        var button = MakeButton("Pause", 100f, 1700f);

        Host.Click(button.gameObject);
        Assert.Equal(["Pause"], clicks);
        Assert.Equal(0, target.Taps);

        Host.TapScreen(Screen(700f, 1000f));
        Assert.Equal(1, target.Taps);

        // A label is not a press target; a plain panel is, and it swallows the tap though it has no control.
        var label = Ui.CreateText(Root, "Label", "Level 1");
        Place(label.GetComponent<RectTransform>()!, 600f, 900f, 300f, 200f);
        Host.TapScreen(Screen(700f, 1000f));
        Assert.Equal(2, target.Taps);
        Place(Ui.CreatePanel(Root, "Panel", Color.Black).GetComponent<RectTransform>()!, 600f, 900f, 300f, 200f);
        Host.TapScreen(Screen(700f, 1000f));
        Assert.Equal(2, target.Taps);
    }

    [Fact]
    public void Handlers_run_in_order_and_changes_during_a_click_apply_from_the_next_one()
    {
        var button = MakeButton("Go", 100f, 100f);
        // A named local function gives equal delegates each time, which RemoveListener needs to
        // find it again.
        void Late() => clicks.Add("late");
        button.OnClick.AddListener(() =>
        {
            clicks.Add("second");
            // Runs on every click, so each click adds one more Late, which must wait for the next
            // click.
            button.OnClick.AddListener(Late);
        });
        button.OnClick.AddListener(() => clicks.Add("third"));

        Host.Click(button.gameObject);
        Assert.Equal(["Go", "second", "third"], clicks);

        clicks.Clear();
        // One Late is left from the first click. Removing and adding it again keeps it at one, so
        // "late" appears once below.
        button.OnClick.RemoveListener(Late);
        button.OnClick.AddListener(Late);
        Host.Click(button.gameObject);
        Assert.Equal(["Go", "second", "third", "late"], clicks);
        // "Go", "second", "third", the Late that ran and the one added during the second click.
        Assert.Equal(5, button.OnClick.Count);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_an_interactable_button()
    {
        var button = MakeButton("Buy", 100f, 100f);
        var center = EngineHost.ScreenCenter(button.gameObject);
        var away = Screen(900f, 1500f);

        // Half a click each way: pressed on the button and released elsewhere, then the reverse.
        Host.PointerDown(center);
        Host.PointerUp(away);
        Host.Step();
        Host.PointerDown(away);
        Host.PointerUp(center);
        Host.Step();
        Assert.Empty(clicks);

        // Sliding off and back on before the release still clicks; the pressed tint shows only while over it.
        Host.PointerDown(center);
        Host.Step();
        Assert.True(button.IsPressed);
        Host.PointerMove(away);
        Host.Step();
        Assert.False(button.IsPressed);
        Host.PointerMove(center);
        Host.PointerUp(center);
        Host.Step();
        Assert.Equal(["Buy"], clicks);

        button.Interactable = false;
        // With a white image, the first draw command shows the disabled tint itself.
        button.GetComponent<Image>()!.Color = Color.White;
        Host.Click(button.gameObject);
        Assert.Equal(["Buy"], clicks);
        Assert.Equal(button.Colors.Disabled, Host.CollectUi().Commands[0].Color);

        // The button itself is interactable again, so only the group can be what stops the click.
        button.Interactable = true;
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Host.Click(button.gameObject);
        Assert.Equal(["Buy"], clicks);
    }

    [Fact]
    public void Hidden_controls_take_no_input_and_the_topmost_shown_one_gets_the_press()
    {
        MakeCamera();
        var target = Spawn("target");
        WithCollider<BoxCollider2D>(target, new Vector2(14.4f, 25.6f));
        var lower = MakeButton("Lower", 400f, 800f);
        // Same place as "Lower" but created later, so it lies on top.
        var upper = MakeButton("Upper", 400f, 800f);
        var point = EngineHost.ScreenCenter(lower.gameObject);

        Host.TapScreen(point);
        Assert.Equal(["Upper"], clicks);

        upper.gameObject.SetActive(false);
        Host.TapScreen(point);
        Assert.Equal(["Upper", "Lower"], clicks);

        lower.enabled = false;
        // The image must go as well as the button, since a panel without a control also swallows
        // taps.
        lower.GetComponent<Image>()!.enabled = false;
        Host.TapScreen(point);
        Assert.Equal(1, target.Taps);

        lower.enabled = true;
        lower.GetComponent<Image>()!.enabled = true;
        // Button and image are both enabled again, yet the group alone lets the tap through to the
        // world.
        lower.gameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Host.TapScreen(point);
        Assert.Equal(2, target.Taps);

        // A canvas with a higher sorting order lies on top of the earlier one.
        var overlay = Ui.CreateCanvas("Overlay", sortingOrder: 1);
        var popup = Ui.CreateButton(overlay.gameObject, "Popup", "OK", new Vector2(1080f, 1920f));
        popup.OnClick.AddListener(() => clicks.Add("Popup"));
        // Root now outranks the overlay's 1, so "Upper" wins although the popup covers the whole
        // screen.
        Root.GetComponent<Canvas>()!.SortingOrder = 2;
        upper.gameObject.SetActive(true);
        Host.TapScreen(point);
        Assert.Equal(["Upper", "Lower", "Upper"], clicks);

        Root.SetActive(false);
        Host.TapScreen(point);
        Assert.Equal(["Upper", "Lower", "Upper", "Popup"], clicks);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_still_run()
    {
        // This test throws on purpose, so the host must not turn the reported error into a
        // failure.
        Host.FailOnScriptErrors = false;
        var button = MakeButton("Broken", 100f, 100f);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));

        Host.Click(button.gameObject);

        // The throwing listener sits between these two, so "after" shows that the rest of the list
        // was still called.
        Assert.Equal(["Broken", "after"], clicks);
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("Button click on 'Broken' failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_or_space_clicks_the_focused_button_only()
    {
        var first = MakeButton("First", 100f, 100f);
        // Never clicked: it is there to show that keys don't reach a button without focus.
        MakeButton("Second", 500f, 100f);

        Host.PressKey(Key.Enter);
        Assert.Empty(clicks);

        // The click also gives focus, so pointer, Enter and Space make three entries, while Key.A
        // adds none.
        Host.Click(first.gameObject);
        Host.PressKey(Key.Enter);
        Host.PressKey(Key.Space);
        Host.PressKey(Key.A);
        Assert.Equal(["First", "First", "First"], clicks);
        Assert.True(first.IsFocused);

        // Hiding the focused button must neither leave it clickable by key nor pass the key to
        // "Second".
        first.gameObject.SetActive(false);
        Host.PressKey(Key.Enter);
        Assert.Equal(3, clicks.Count);
    }

    private Button MakeButton(string name, float x, float y)
    {
        var button = Ui.CreateButton(Root, name, name, new Vector2(300f, 150f));
        Place(button.GetComponent<RectTransform>()!, x, y, 300f, 150f);
        // Added before any listener of the test, so the button's name comes first in each click's
        // entries.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
