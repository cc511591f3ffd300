/*
 * Runs level 0 from its opening instructions to the victory screen, on the levels the game itself
 * supplies, since UseLevels is not called here. The instructions stop the clock 2.5 s in and each
 * press moves one message on, so a test has to get through them before anything on the field
 * moves. Typing and the reward count-up are checked by stepping frames while Time.TimeScale is 0,
 * which shows that they do not depend on game time.
 */
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Tests.InGame;

/// <summary>The first level as a player meets it: the instructions, then a win with the starting bows.</summary>
public sealed class FirstLevelSessionTests : LevelSessionTest
{
    [Fact]
    public void The_instructions_show_at_2_5_s_typed_a_character_a_frame_while_the_game_stands_still()
    {
        OpenLevel(0);
        var instructions = Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS);
        Host.StepUntil(() => instructions.ActiveSelf, 3f, "the instructions show");
        Assert.InRange(Driver.TimeFromStart, 2.5f - 0.04f, 2.5f + 0.04f);
        Assert.Equal(0f, Time.TimeScale);

        var label = Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message1/Text").GetComponent<Text>()!;
        Assert.Equal("W", label.Value);
        var clock = Driver.TimeFromStart;
        // One letter is already shown, so 31 more frames type up to 32 characters; a longer text_1
        // would need more steps here.
        Host.Step(31);
        Assert.Equal(InGameInstructions.text_1, label.Value);
        Assert.Equal(clock, Driver.TimeFromStart);

        Host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
        Assert.False(Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message1").ActiveSelf);
        Assert.Equal("P", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message2/Text"));
        // The earlier press led to Message2, so these two lead through Message3 to Message4; the
        // fourth press closes the instructions and restarts the clock.
        Host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
        Host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
        Assert.True(Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message4").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
        Assert.False(instructions.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_player_matching_kinds_wins_the_first_level_with_three_stars_and_the_reward_counts_up_while_the_game_stands_still()
    {
        // Subscribed before the level opens, so this relies on OpenLevel keeping the same
        // GameController instance; with a new one, won would stay null.
        GameVictoryEventArgs? won = null;
        GameController.Instance.Victory += (_, e) => won = e;
        OpenLevel(0);
        PressThroughInstructions();
        var victory = Host.Require(LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU);
        MatchingPlay.PlayUntil(Host, () => victory.ActiveSelf, 160f, "the level is won");

        Assert.NotNull(won);
        Assert.Equal(3, won.StarsScore);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Host.Require(LevelScene.CANVAS + "/" + LevelScene.OVERLAY).ActiveSelf);
        Host.Step();
        for (var i = 1; i <= 3; i++)
        {
            var slot = Host.Require(LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU + "/Card/Stars/Star" + i);
            // Assert.Single demands exactly one child in the slot, so an unearned star left beside
            // the earned one would fail too.
            Assert.Equal("StarEarned", Assert.Single(Enumerable.Range(0, slot.ChildCount).Select(slot.GetChild)).Name);
        }
        Assert.Equal("- Finished level 1 -", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU + "/Card/FinishedLevel"));
        // The reward counts up for three real seconds: 1.5 s in it is still short of the total,
        // and 1.6 s more passes the end at about 3.1 s.
        Host.StepSeconds(1.5f);
        var shown = Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU + "/Card/Reward");
        Assert.NotEqual("$" + won.Reward, shown);
        Host.StepSeconds(1.6f);
        Assert.Equal("$" + won.Reward, Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU + "/Card/Reward"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(victory.GetComponentInChildren<FireworksBehaviour>()!.Fireworks);
    }

    [Fact]
    public void A_press_during_the_typing_shows_the_next_message_at_once_and_enter_goes_on_once_per_press()
    {
        OpenLevel(0);
        var instructions = Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS);
        Host.StepUntil(() => instructions.ActiveSelf, 3f, "the instructions show");
        Host.Step(5);
        Host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
        Assert.False(Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message1").ActiveSelf);
        Assert.Equal("P", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message2/Text"));
        // Message1 was left after about six letters, yet its hidden label must end up with the
        // whole text. 40 frames are more than a full typing takes, and Message2's letters must not
        // land in this label.
        Host.Step(40);
        Assert.Equal(InGameInstructions.text_1, Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message1/Text").GetComponent<Text>()!.Value);

        Host.PressKey(Matchfire.Engine.Interaction.Key.Enter);
        // IndexOfText counts from zero: the click led to 1, Enter leads to 2 and Space to 3, one
        // message per key press.
        Assert.Equal(2, EngineObject.FindFirstObjectByType<InGameInstructions>()!.IndexOfText);
        Host.PressKey(Matchfire.Engine.Interaction.Key.Space);
        Assert.Equal(3, EngineObject.FindFirstObjectByType<InGameInstructions>()!.IndexOfText);
    }
}
