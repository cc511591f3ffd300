/*
 * Plays the menus by key presses and follows the focus by the name of the focused control. The
 * tests cover the round trip to each destination, scrolling once the focus has nowhere to go, and
 * the quit prompt. FocusedName, Order and ShownControls turn the focus state and the loaded scene
 * into values that can be compared.
 */
using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Tests.Menus;

/// <summary>The menus played with the keyboard alone.</summary>
public sealed class KeyboardTests : MenuTest
{
    [Fact]
    public void Every_screen_opens_from_the_menu_by_keys_every_control_on_it_is_reachable_and_esc_comes_back()
    {
        Open(UIConstants.SCENE_MENU);
        // Tab lands on "Levels" each time the menu is shown, and i presses of Down then lead to
        // destination i: for i = 2, Tab, Down, Down. The order of Destinations must therefore
        // match the order of the menu's buttons.
        for (var i = 0; i < NavigationTests.Destinations.Length; i++)
        {
            var (button, scene) = NavigationTests.Destinations[i];
            Host.PressKey(Key.Tab);
            Assert.Equal("Levels", FocusedName);
            for (var down = 0; down < i; down++)
            {
                Host.PressKey(Key.Down);
            }
            Assert.Equal(button, FocusedName);
            Host.PressKey(Key.Enter);
            Host.Step();
            Assert.Equal(scene, Scene);

            // Tab goes round every control the screen shows, each once, starting with the way back.
            var shown = ShownControls();
            Host.PressKey(Key.Tab);
            Assert.Equal("Back", FocusedName);
            var visited = new HashSet<Selectable>();
            // Makes as many presses as there are controls. With three, the loop records three
            // different ones and the last Tab arrives at "Back" again; a shorter cycle fails on
            // the repeated Add.
            for (var step = 0; step < shown.Count; step++)
            {
                Assert.True(visited.Add(UiFocus.Focused!), $"{scene}: '{FocusedName}' came round twice");
                Host.PressKey(Key.Tab);
            }
            Assert.Equal("Back", FocusedName);
            // Compares as sets, so a control that Tab misses and one that is not among the shown
            // controls both fail.
            Assert.Equal(shown, visited);

            Host.PressKey(Key.Escape);
            Assert.Equal(UIConstants.SCENE_MENU, Scene);
        }
    }

    [Fact]
    public void Where_the_focus_cannot_move_further_the_arrows_scroll_the_page()
    {
        Open(UIConstants.SCENE_INSTRUCTIONS);
        var page = Host.Require<ScrollRect>("Canvas/Body/Page");
        // 1 is the top of the page and 0 the bottom.
        Assert.Equal(1f, page.VerticalNormalizedPosition);

        Host.PressKey(Key.Down);
        Assert.Equal("Back", FocusedName);
        // The first Down only gave the focus to "Back". With no control further down, this one
        // moves the page.
        Host.PressKey(Key.Down);
        var scrolled = page.VerticalNormalizedPosition;
        Assert.True(scrolled < 1f);
        // More presses than the page needs; the position must stop at exactly 0 and not run past
        // it.
        for (var i = 0; i < 40; i++)
        {
            Host.PressKey(Key.Down);
        }
        Assert.Equal(0f, page.VerticalNormalizedPosition);
        Host.PressKey(Key.Up);
        Assert.True(page.VerticalNormalizedPosition > 0f);
        Assert.Equal("Back", FocusedName);
    }

    [Fact]
    public void Esc_on_the_menu_asks_to_quit_with_the_focus_on_quit_and_esc_or_cancel_takes_it_back()
    {
        Open(UIConstants.SCENE_MENU);
        var prompt = Host.Require("Canvas/QuitPrompt");
        Assert.False(prompt.ActiveSelf);

        Host.PressKey(Key.Escape);
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Equal(QuitPrompt.QUESTION, Host.ReadText("Canvas/QuitPrompt/Card/Question"));
        Assert.Equal("Quit Matchfire?", QuitPrompt.QUESTION);
        Assert.Equal("Quit", FocusedName);
        Assert.True(UiFocus.RingVisible);
        // The question covers the menu: the focus cannot leave it.
        Assert.Equal(["Quit", "Cancel"], Order());

        Host.PressKey(Key.Escape);
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(UIConstants.SCENE_MENU, Scene);

        Click("Canvas/Buttons/Quit");
        // The menu's Quit button opens the same prompt as Escape, and this time Cancel closes it.
        Assert.True(prompt.ActiveSelf);
        Click("Canvas/QuitPrompt/Card/Cancel");
        Assert.False(prompt.ActiveSelf);
        Assert.False(Application.QuitRequested);
        Assert.Equal("Quit", FocusedName);
        // The prompt and the menu each have a control named "Quit", so only the parent's name
        // shows that the focus went back to the menu.
        Assert.Equal("Buttons", UiFocus.Focused!.gameObject.parent!.Name);
    }

    [Fact]
    public void Enter_on_the_question_quits()
    {
        Open(UIConstants.SCENE_MENU);
        Host.PressKey(Key.Escape);
        // No arrow key is needed, because the prompt opens with the focus on its Quit button.
        Host.PressKey(Key.Enter);
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    private static string? FocusedName => UiFocus.Focused?.gameObject.Name;

    /// <summary>
    /// Names the controls in the order in which UiFocus walks them, which shows whether the focus
    /// is confined to the prompt.
    /// </summary>
    private static List<string> Order()
    {
        var order = new List<Selectable>();
        UiFocus.CollectOrder(order);
        return order.ConvertAll(control => control.gameObject.Name);
    }

    /// <summary>The pressable controls of the loaded screen.</summary>
    private static HashSet<Selectable> ShownControls()
    {
        Selectable[][] controls = [EngineObject.FindObjectsByType<Button>(), EngineObject.FindObjectsByType<Slider>(), EngineObject.FindObjectsByType<Toggle>()];
        // Leaves out controls that cannot be pressed at the moment, so they are not expected in
        // the Tab cycle.
        return [.. controls.SelectMany(all => all).Where(control => control.IsInteractable)];
    }
}
