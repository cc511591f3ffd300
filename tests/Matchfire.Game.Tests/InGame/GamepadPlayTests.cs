/*
 * Plays level index 1 through a simulated controller and checks that each press reaches either the
 * lanes or the interface, not both. While the level runs, the pad moves the LaneCursor and swaps
 * weapons; on the pause screen the cursor hides and the d-pad moves UiFocus instead. Connecting
 * and disconnecting the pad goes through Host.ConnectPad, where null takes it away.
 */
using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Tests.InGame;

/// <summary>A level of the shipped campaign played with a controller alone, beside the keys.</summary>
public sealed class GamepadPlayTests : LevelSessionTest
{
    private static LaneCursor Cursor => EngineObject.FindFirstObjectByType<LaneCursor>()!;

    /// <summary>
    /// Identifies a weapon by name, so a swap shows only if the names differ; the lane must already
    /// have a weapon selected.
    /// </summary>
    private static string WeaponOn(int lane) => GameController.Instance.Tracks[lane].SelectedWeapon!.GetName();

    [Fact]
    public void The_lane_cursor_shows_with_a_controller_moves_over_the_lanes_and_a_swaps_the_weapon_under_it()
    {
        OpenLevel(1);
        Host.Step();
        Assert.False(Cursor.IsShown);

        Host.ConnectPad("Test pad");
        Host.Step();
        Assert.True(Cursor.IsShown);
        var lanes = GameController.Instance.Tracks.Count;
        Assert.True(lanes >= 3, $"level 2 has {lanes} lanes");

        var focus = UiFocus.Focused;
        Host.PressPad(GamepadButton.DPadRight);
        Host.PressPad(GamepadButton.DPadRight);
        Assert.Equal(2, Cursor.Lane);
        // ToArray takes the names now; a lazy query would be read after the swap and show no
        // difference.
        var before = Enumerable.Range(0, lanes).Select(WeaponOn).ToArray();
        Host.PressPad(GamepadButton.A);
        Host.Step();
        Assert.NotEqual(before[2], WeaponOn(2));
        Assert.Equal(before.Where((_, lane) => lane != 2), Enumerable.Range(0, lanes).Where(lane => lane != 2).Select(WeaponOn));
        // The level's own controls took the pad: the interface's focus stayed where it was.
        Assert.Same(focus, UiFocus.Focused);

        Host.PressPad(GamepadButton.RightShoulder);
        Assert.Equal(lanes - 1, Cursor.Lane);
        // Already on the last lane, a press to the right must stay there and not wrap round to
        // lane 0.
        Host.PressPad(GamepadButton.DPadRight);
        Assert.Equal(lanes - 1, Cursor.Lane);
        Host.PressPad(GamepadButton.LeftShoulder);
        Host.PressPad(GamepadButton.DPadLeft);
        Assert.Equal(0, Cursor.Lane);

        // The keys keep working beside the pad.
        var first = WeaponOn(0);
        Host.PressKey(Key.Digit1);
        Assert.NotEqual(first, WeaponOn(0));
    }

    [Fact]
    public void Start_pauses_and_resumes_b_resumes_too_y_switches_the_speed_and_a_controller_that_goes_away_pauses()
    {
        OpenLevel(1);
        Host.ConnectPad("Test pad");

        Host.PressPad(GamepadButton.Y);
        Assert.Equal(2f, Engine.Time.SpeedMultiplier);
        Host.PressPad(GamepadButton.Y);
        Assert.Equal(1f, Engine.Time.SpeedMultiplier);

        Host.PressPad(GamepadButton.Start);
        Assert.True(Ui.IsPauseShown);
        Host.Step();
        Assert.False(Cursor.IsShown);
        // On the pause screen the pad drives the interface: the d-pad moves the focus, left and right no longer move the cursor.
        Host.PressPad(GamepadButton.DPadDown);
        Assert.NotNull(UiFocus.Focused);
        Assert.True(UiFocus.RingVisible);
        Host.PressPad(GamepadButton.Start);
        Assert.False(Ui.IsPauseShown);

        // Pauses again because Start has just closed the screen, and B needs an open one to close.
        Host.PressPad(GamepadButton.Start);
        Host.PressPad(GamepadButton.B);
        Assert.False(Ui.IsPauseShown);

        // The level is running at this point, so the pause shown next can only come from losing
        // the pad.
        Host.ConnectPad(null);
        Assert.True(Ui.IsPauseShown);
        Host.Step();
        Assert.False(Cursor.IsShown);
    }
}
