/*
 * Drives the in-level screens in the level scene and reads the outcome back from scene objects,
 * texts, the log and the clock. A test opens a level with the inherited OpenLevel, calls Ui or
 * clicks a control, and steps the host where the result needs frames to appear. Time.TimeScale is
 * the state the screens share: the victory screen holds it at 0 and closing it gives back 1, so
 * what moves on an open victory screen has to run on real time.
 */
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Scenes;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Microsoft.Extensions.Logging;

namespace Matchfire.Game.Tests.InGame;

/// <summary>The in-level screens on the real scene: the victory screen's contents, fireworks, real-time particles, pause state, instructions again.</summary>
public sealed class ScreenTests : LevelSessionTest
{
    private static readonly string Victory = LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU;

    /// <summary>
    /// Joins the names of the live children under each of the three star slots. Destroyed children
    /// are left out, since a slot may still list them; a live leftover from an earlier showing
    /// would join the new name with a comma and fail the comparison.
    /// </summary>
    private string[] Stars() => Enumerable.Range(1, 3).Select(i => Host.Require(Victory + "/Card/Stars/Star" + i)).Select(slot => string.Join(",", Enumerable.Range(0, slot.ChildCount).Select(slot.GetChild).Where(c => !c.IsDestroyed).Select(c => c.Name))).ToArray();

    [Fact]
    public void A_victory_shows_its_stars_counts_the_reward_on_real_time_and_numbers_the_finished_level()
    {
        OpenLevel(4);
        // 35 comes back as the reward and 2 as the earned stars, while the last argument is the
        // zero-based level, so 4 reads as level 5.
        Ui.OpenVictoryMenu(35, 2, 10, 3, 4);
        Assert.False(Host.Require(LevelScene.CANVAS + "/" + LevelScene.OVERLAY).ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Host.Step();
        Assert.Equal(["StarEarned", "StarEarned", "StarNotEarned"], Stars());
        Assert.Equal("- Finished level 5 -", Host.ReadText(Victory + "/Card/FinishedLevel"));
        // The time scale is still 0 here, so the reward can reach its full sum only by counting
        // real seconds.
        Host.StepSeconds(3.1f);
        Assert.Equal("$35", Host.ReadText(Victory + "/Card/Reward"));

        Ui.CloseVictoryMenu();
        Assert.Equal(1f, Time.TimeScale);
        // A second showing with another star count proves that the slots are filled afresh and not
        // added to.
        Ui.OpenVictoryMenu(50, 3, 0, 0, 4);
        Host.Step();
        Assert.Equal(["StarEarned", "StarEarned", "StarEarned"], Stars());
    }

    [Fact]
    public void Next_level_goes_on_to_the_next_level_and_closes_the_victory_screen()
    {
        OpenLevel(1);
        var oldWeapons = Container(Constants.WEAPONS_PARENT).GetChild(0);
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        Host.Step();
        Host.Click(Victory + "/Card/NextLevel");
        // The next level starts behind its threat card, which holds the time scale at 0 until it
        // is dismissed.
        LevelScene.DismissThreatCard();
        Assert.Equal(2, GameController.Instance.CurrentLevel);
        Assert.False(Ui.IsVictoryShown);
        Assert.True(oldWeapons.IsDestroyed);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Driver.TimeFromStart < 0.1f);
        Assert.Equal("Level 3", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/LevelLabel"));
    }

    [Fact]
    public void Each_showing_of_the_victory_screen_makes_fresh_fireworks_and_hiding_it_removes_them()
    {
        OpenLevel(1);
        var fireworks = Host.Require(Victory + "/Fireworks").GetComponent<FireworksBehaviour>()!;
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        var first = fireworks.Fireworks!;
        Assert.Same(Host.Require(LevelScene.FIREWORKS_SPOT), first.Parent);
        Host.StepSeconds(0.5f);
        Assert.True(first.GetChild(0).GetComponent<ParticleSystem>()!.ParticleCount > 0);

        Ui.CloseVictoryMenu();
        Host.Step();
        Assert.True(first.IsDestroyed);
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        // No frame runs between opening the screen and this check, so the new fireworks must exist
        // as soon as OpenVictoryMenu returns.
        Assert.NotSame(first, fireworks.Fireworks);
    }

    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0.5f, false)]
    public void A_real_time_particle_system_moves_on_real_time_only_while_the_clock_nearly_stands(float timeScale, bool onRealTime)
    {
        OpenLevel(1);
        var template = Resources.Load<ObjectTemplate>(InterfaceTemplates.FIREWORKS)!;
        var fireworks = EngineObject.Instantiate(template);
        var burst = fireworks.GetChild(0).GetComponent<ParticleSystem>()!;
        fireworks.GetComponent<ParticleSystem>()!.Play(withChildren: true);
        Time.TimeScale = timeScale;
        Host.Step(2);
        var before = burst.CycleTime;
        Host.Step(6);
        var advanced = burst.CycleTime - before;
        // Near standstill the real frame time is added to the scaled one: at 0.005 six frames
        // advance the burst by 6.03 frames. At 0.5 only the scaled time counts, which makes 3
        // frames.
        Assert.Equal(onRealTime ? 6f * Host.FrameSeconds * (1f + timeScale) : 6f * Host.FrameSeconds * timeScale, advanced, 3);
    }

    [Fact]
    public void The_defeat_screen_leaves_the_paused_flag_alone_and_a_control_asking_for_a_power_up_only_logs()
    {
        OpenLevel(1);
        Ui.Pause();
        Ui.OpenDefeatMenu();
        // Pause set the flag, and it has to outlast both the opening and the closing of the defeat
        // screen; only Resume clears it below.
        Assert.True(InGameUIController.GameIsPaused);
        Ui.CloseDefeatMenu();
        Ui.Resume();
        Assert.False(InGameUIController.GameIsPaused);
        Ui.GetPowerUp();
        Assert.Contains(Host.Log.Lines, line => line.Level == LogLevel.Information && line.Message == "POWER UP WAS DEMANDED.");
    }

    [Fact]
    public void The_first_level_shows_its_instructions_again_after_a_restart_from_the_first_message()
    {
        OpenLevel(0);
        PressThroughInstructions();
        Host.Step();
        Driver.RestartLevel();
        LevelScene.DismissThreatCard();
        Assert.Equal(1f, Time.TimeScale);
        PressThroughInstructions();
        Host.Step();
        Driver.RestartLevel();
        LevelScene.DismissThreatCard();
        Host.StepUntil(() => Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS).ActiveSelf, 3f, "the instructions again");
        Assert.True(Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message1").ActiveSelf);
        // The messages were pressed through before the restart, so index 0 shows that the sequence
        // was wound back.
        Assert.Equal(0, EngineObject.FindFirstObjectByType<InGameInstructions>()!.IndexOfText);
    }

    [Fact]
    public void Other_levels_never_show_the_instructions()
    {
        OpenLevel(1);
        // Four seconds is longer than the three within which the first level's instructions must
        // appear, so a late opening would be caught too.
        Host.StepSeconds(4f);
        Assert.False(Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS).ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
