/*
 * Drives a level scene to a defeat at the barrier, then checks what each outcome of a rewarded
 * advert does to the clock, the screens and the count of enemies left to kill. The constructor
 * installs short made-up levels, LoseLevel lets the golem through and WatchAdvert starts the
 * advert, in that order, because the revive button belongs to the defeat screen. Two tests skip
 * the defeat: one takes the pause screen's reward advert, the other opens and closes the defeat
 * screen by hand. Results are read from shared static state: GameController.Instance, Time and
 * RewardedAds.
 */
using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Microsoft.Extensions.Logging;

namespace Matchfire.Game.Tests.InGame;

/// <summary>Losing at the barrier, and the adverts: a revive, a skipped and a failed advert, a revive that wins, a power-up for an advert.</summary>
public sealed class DefeatAndAdvertTests : LevelSessionTest
{
    private static readonly string Defeat = LevelScene.CANVAS + "/" + LevelScene.DEFEAT_MENU;
    private static readonly string Revive = Defeat + "/Card/Revive";

    // Level 1: a golem the bows cannot hurt rushes down lane 1 at once; a second enemy comes at 30 s. Level 2: the golem alone.
    public DefeatAndAdvertTests() => UseLevels(new LevelsJson()
        .Level(3).Enemy("Scout", track: 0, at: 2, arrow: 30)
        .Level(3).Enemy("Golem", track: 0, at: 0, speed: 6, bullet: 40).Enemy("Scout", track: 1, at: 30, arrow: 30)
        .Level(3).Enemy("Golem", track: 0, at: 0, speed: 6, bullet: 40));

    /// <summary>
    /// The index counts from zero, so 1 is the second Level entry above. Nobody plays: the golem
    /// enters at 0 s with speed 6 and gets through by itself, well inside the 10 s limit.
    /// </summary>
    private void LoseLevel(int level)
    {
        OpenLevel(level);
        Host.StepUntil(() => Ui.IsDefeatShown, 10f, "the golem reaches the barrier");
    }

    /// <summary>
    /// The button turns interactable once an advert is ready, hence the wait. The click only starts
    /// the advert, so callers must step on to its end, skip or failure.
    /// </summary>
    private void WatchAdvert(string button)
    {
        Host.StepUntil(() => Host.Require<Button>(button).Interactable, 2f, "an advert is ready");
        Host.Click(button);
    }

    [Fact]
    public void An_enemy_at_the_barrier_opens_the_defeat_screen_and_stops_the_clock()
    {
        LoseLevel(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Host.Require(LevelScene.CANVAS + "/" + LevelScene.OVERLAY).ActiveSelf);
        Assert.False(InGameUIController.GameIsPaused);
        // Shots did reach the golem without hurting it, so the defeat does not come from a lane
        // that never fired.
        Assert.True(GameController.Instance.UselessProjectilesCount > 0);
        var golem = Container(Constants.ENEMIES_PARENT).GetChild(0);
        Assert.True(golem.transform.Position.Y > -11f);
        var clock = Driver.TimeFromStart;
        Host.StepSeconds(1f);
        Assert.Equal(clock, Driver.TimeFromStart);
    }

    [Fact]
    public void A_finished_advert_revives_the_field_is_cleared_the_enemies_to_come_still_come_and_the_clock_runs()
    {
        LoseLevel(1);
        WatchAdvert(Revive);
        Host.StepUntil(() => !Ui.IsDefeatShown, 3f, "the advert finishes");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Host.Require(LevelScene.CANVAS + "/" + LevelScene.OVERLAY).ActiveSelf);
        Assert.True(Container(Constants.ENEMIES_PARENT).GetChild(0).GetComponent<EnemyBehaviour>()!.IsDying || Container(Constants.ENEMIES_PARENT).ChildCount == 0);
        // The level holds two enemies; the revive takes the golem off the count, 2 - 1 = 1, and
        // the scout due at 30 s is still owed.
        Assert.Equal(1, GameController.Instance.EnemiesToKill);
        // A child count of 1 could also be the golem still dying, so the clock must have reached
        // the scout's 30 s as well.
        Host.StepUntil(() => Container(Constants.ENEMIES_PARENT).ChildCount == 1 && Driver.TimeFromStart >= 30f, 40f, "the second enemy comes");
        Assert.False(Ui.IsVictoryShown);
    }

    [Fact]
    public void A_skipped_advert_changes_nothing()
    {
        LoseLevel(1);
        WatchAdvert(Revive);
        Assert.True(RewardedAds.Service.IsShowing);
        Host.StepSeconds(0.3f);
        Host.Click(AdvertOverlay.ROOT_NAME + "/Advert/Skip");
        // Stepping on after the skip gives a late revive time to show itself before the checks.
        Host.StepSeconds(1.5f);
        Assert.False(RewardedAds.Service.IsShowing);
        Assert.True(Ui.IsDefeatShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(2, GameController.Instance.EnemiesToKill);
    }

    [Fact]
    public void A_failed_advert_changes_nothing_and_says_so_in_the_log()
    {
        // A rate of 1 makes failure certain, and it is set before the level opens so that it is in
        // place before the advert is asked for.
        RewardedAds.Settings = RewardedAds.Settings with { FailureRate = 1d };
        LoseLevel(1);
        WatchAdvert(Revive);
        Host.StepSeconds(2f);
        Assert.Contains(Host.Log.Lines, line => line.Level == LogLevel.Warning && line.Message == "The ad did not finish due to an error.");
        Assert.True(Ui.IsDefeatShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(2, GameController.Instance.EnemiesToKill);
    }

    [Fact]
    public void A_revive_after_the_last_enemy_came_plays_the_deaths_in_view_then_the_victory_screen_stops_the_clock()
    {
        LoseLevel(2);
        // The reference is taken before the revive, because the golem has left the container by
        // the time IsDestroyed is checked.
        var golem = Container(Constants.ENEMIES_PARENT).GetChild(0).GetComponent<EnemyBehaviour>()!;
        var victories = 0;
        GameController.Instance.Victory += (_, _) => victories++;
        WatchAdvert(Revive);
        Host.StepUntil(() => !Ui.IsDefeatShown, 3f, "the advert finishes");

        // The win is recorded at once, but the field runs on while the golem dies where it stood; shots still in flight change nothing.
        Assert.Equal(0, GameController.Instance.EnemiesToKill);
        Assert.False(Ui.IsVictoryShown);
        Assert.True(Host.Require(LevelScene.CANVAS + "/" + LevelScene.OVERLAY).ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(golem.IsDying);
        Host.StepUntil(() => Ui.IsVictoryShown, 1.5f, "the victory screen follows the death");
        Assert.True(golem.IsDestroyed);
        Assert.Equal(0, Container(Constants.ENEMIES_PARENT).ChildCount);
        Assert.False(Host.Require(LevelScene.CANVAS + "/" + LevelScene.OVERLAY).ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // One victory in all: the event must not be raised again when the screen opens after the
        // death.
        Assert.Equal((1, 0), (victories, GameController.Instance.EnemiesToKill));
    }

    [Fact]
    public void A_reward_advert_from_the_pause_screen_holds_the_level_while_it_plays_then_releases_one_more_power_up_and_resumes()
    {
        OpenLevel(1);
        var powerUps = Container(Constants.POWER_UPS_PARENT);
        var before = powerUps.ChildCount;
        Host.Click(LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/Pause");
        WatchAdvert(LevelScene.CANVAS + "/" + LevelScene.PAUSE_MENU + "/Card/" + LevelScene.REWARD_AD);
        Assert.Equal(0f, Time.TimeScale);
        // Nothing clicks Resume, so the clock can only start again through the finished advert.
        Host.StepUntil(() => Time.TimeScale == 1f, 3f, "the advert finishes");
        Assert.False(Ui.IsPauseShown);
        Assert.Equal(before + 1, powerUps.ChildCount);
        Assert.NotNull(powerUps.GetChild(powerUps.ChildCount - 1).GetComponent<PowerUpBehaviour>()!.PowerUp);
        Assert.False(InGameUIController.GameIsPaused);
    }

    [Fact]
    public void Showing_the_screen_twice_leaves_one_click_handler_and_one_listener_and_an_error_detaches_the_button()
    {
        OpenLevel(1);
        var button = Host.Require<Button>(Revive);
        var advert = button.GetComponent<RewardedVideoAd>()!;
        // The button's own click sound is bound in the scene; the advert adds its one handler while shown.
        var sceneHandlers = button.OnClick.Count;
        // Two full rounds come before the opening that is checked. If closing left the handler
        // attached, the third opening would give sceneHandlers + 3 instead of + 1.
        for (var i = 0; i < 2; i++)
        {
            Ui.OpenDefeatMenu();
            Host.Step();
            Ui.CloseDefeatMenu();
            Host.Step();
        }
        Ui.OpenDefeatMenu();
        Assert.Equal(sceneHandlers + 1, button.OnClick.Count);
        Assert.Equal(1, Listeners().Count(l => ReferenceEquals(l, advert)));

        // Disabled by hand so that the change back to interactable can only come from OnReady, and
        // only for the button's own placement.
        button.Interactable = false;
        advert.OnReady("otherPlacement");
        Assert.False(button.Interactable);
        advert.OnReady(RewardedVideoAd.DEFAULT_PLACEMENT);
        Assert.True(button.Interactable);

        advert.OnError("Placement 'rewardedVideo' is not known to the ads service.");
        Assert.Equal(sceneHandlers, button.OnClick.Count);
        Assert.DoesNotContain(Listeners(), l => ReferenceEquals(l, advert));
        Assert.True(Ui.IsDefeatShown);
    }

    /// <summary>
    /// Reads a private field by name, so renaming it, moving it to a base class or making it
    /// something other than an array breaks this at run time, not at compile time.
    /// </summary>
    private static IRewardedAdsListener[] Listeners() =>
        (IRewardedAdsListener[])RewardedAds.Service.GetType().GetField("listeners", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(RewardedAds.Service)!;
}
