/*
 * Plays the pause, defeat and victory screens of a level through key presses and checks where the
 * focus goes. Order asks UiFocus for the controls it would walk and FocusedName tells which one
 * holds the focus, so a test can pin the list and then move along it. A closed screen is judged by
 * its shown flag, mostly together with a time scale back at 1.
 */
using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;

namespace Matchfire.Game.Tests.InGame;

/// <summary>The level's screens played with the keyboard alone.</summary>
public sealed class LevelKeyboardTests : LevelSessionTest
{
    private static string? FocusedName => UiFocus.Focused?.gameObject.Name;

    private static List<string> Order()
    {
        var order = new List<Selectable>();
        UiFocus.CollectOrder(order);
        return order.ConvertAll(control => control.gameObject.Name);
    }

    [Fact]
    public void Esc_pauses_the_keys_move_within_the_pause_screen_only_and_enter_presses()
    {
        OpenLevel(1);
        Host.PressKey(Key.Escape);
        Assert.True(Ui.IsPauseShown);
        Assert.Equal(["Resume", "Restart", "Menu"], Order());

        Host.PressKey(Key.Down);
        Assert.Equal("Resume", FocusedName);
        Host.PressKey(Key.Down);
        Assert.Equal("Restart", FocusedName);
        // Up goes back from Restart to Resume, so Enter resumes the game instead of starting the
        // level over.
        Host.PressKey(Key.Up);
        Host.PressKey(Key.Enter);
        Assert.False(Ui.IsPauseShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_defeat_and_victory_screens_are_played_by_keys()
    {
        OpenLevel(1);
        Ui.OpenDefeatMenu();
        Host.Step();
        // The revive takes the focus once its advert can be shown.
        Assert.Equal(["PlayAgain", "Menu"], Order());
        Host.StepSeconds(0.5f);
        Assert.Equal(["Revive", "PlayAgain", "Menu"], Order());
        Host.PressKey(Key.Tab);
        Host.PressKey(Key.Tab);
        Assert.Equal("PlayAgain", FocusedName);
        Host.PressKey(Key.Enter);
        Assert.False(Ui.IsDefeatShown);
        Assert.Equal(1f, Time.TimeScale);

        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        Host.Step();
        Assert.Equal(["NextLevel", "PlayAgain", "Menu"], Order());
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Enter);
        Assert.False(Ui.IsVictoryShown);
        // A replay raises only the banner, so a showing threat card proves that Enter pressed
        // NextLevel and not PlayAgain.
        Assert.True(Host.Require<Game.InGame.ThreatPreview>(LevelScene.CANVAS + "/" + LevelScene.THREAT_CARD).IsShowing);
    }
}
