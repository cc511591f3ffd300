using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;
using Microsoft.Extensions.Logging;
using Xunit.Abstractions;

namespace Matchfire.Game.Tests.Release;

/// <summary>
/// Three quarters of an hour of play at 60 frames a second by a seeded player who goes round the menus and the levels: winning and going on,
/// losing and reviving, pausing, restarting, leaving. Every visit to the menu is a checkpoint: no handler left behind on the
/// model's and services' events, and after the warm-up the managed memory grows no further and the live objects stay flat.
/// </summary>
public sealed class SoakTests : GameTest
{
    private const int SOAK_FRAMES = 45 * 60 * 60;
    private const int WARM_UP_FRAMES = 5 * 60 * 60;
    private const float LEVEL_SECONDS = 240f;
    private const double FLAT_SHARE = 0.05;
    private static readonly string[] Kinds = ["Arrows", "Bullets", "Specials"];

    private readonly GameSession session;
    private readonly Random random = new(20261223);
    private readonly Dictionary<string, int> done = [];
    private readonly List<(int Frame, long Bytes, SceneCensus Census, TimeSpan Run)> checkpoints = [];
    private readonly System.Diagnostics.Stopwatch run = System.Diagnostics.Stopwatch.StartNew();
    private readonly Dictionary<int, SceneCensus> levelOpened = [];
    private readonly ITestOutputHelper output;
    private HandlerCounts inTheMenu;
    private int menuVisits;
    private int pauses;
    private int losses;
    private int wins;

    public SoakTests(ITestOutputHelper output)
    {
        session = new GameSession(Host);
        this.output = output;
    }

    [Fact]
    public void Three_quarters_of_an_hour_of_play_leaves_no_handler_behind_and_memory_and_objects_flat()
    {
        session.StartTheGame();
        Host.Step();
        inTheMenu = HandlerCounts.Take();
        Assert.Equal((0, 0, 0, 0), (inTheMenu.Victory, inTheMenu.Defeat, inTheMenu.RewardPowerUp, inTheMenu.AdvertListeners));

        while (Time.FrameCount < SOAK_FRAMES)
        {
            Checkpoint();
            VisitAMenuScreen();
            session.Go("Canvas/Buttons/Levels");
            PlayALevel();
        }
        Checkpoint();
        output.WriteLine(Summary());
        // For the reader only: the run time of the first and the last third of the frames shows whether a frame's cost grows.
        var third = checkpoints.Count / 3;
        output.WriteLine($"run {run.Elapsed.TotalSeconds:0.0} s for {Time.FrameCount} frames; µs a frame, first third "
            + $"{PerFrame(checkpoints[0], checkpoints[third]):0}, last third {PerFrame(checkpoints[^(third + 1)], checkpoints[^1]):0}");

        foreach (var action in new[] { "won", "next level", "lost", "revived", "paused", "resumed", "restarted", "left from pause", "left after a win", "left after a loss", "bought" })
        {
            Assert.True(done.GetValueOrDefault(action) >= 2, $"'{action}' happened {done.GetValueOrDefault(action)} times: {Summary()}");
        }
        var after = checkpoints.Where(c => c.Frame >= WARM_UP_FRAMES).ToList();
        Assert.True(after.Count >= 10, Summary());
        var baseline = after[0];
        foreach (var checkpoint in after)
        {
            // Less memory than after the warm-up is no leak: the bytes may only not grow.
            Assert.True(checkpoint.Bytes - baseline.Bytes <= baseline.Bytes * FLAT_SHARE,
                $"managed bytes at frame {checkpoint.Frame}: {checkpoint.Bytes} against {baseline.Bytes} after the warm-up; {Summary()}");
            AssertFlat(baseline.Census.SceneObjects + baseline.Census.KeptObjects, checkpoint.Census.SceneObjects + checkpoint.Census.KeptObjects, "objects", checkpoint.Frame);
            AssertFlat(baseline.Census.RegisteredBehaviours, checkpoint.Census.RegisteredBehaviours, "registered behaviours", checkpoint.Frame);
        }
    }

    private static double PerFrame((int Frame, long, SceneCensus, TimeSpan Run) from, (int Frame, long, SceneCensus, TimeSpan Run) to) =>
        (to.Run - from.Run).TotalMicroseconds / (to.Frame - from.Frame);

    private void AssertFlat(long baseline, long value, string what, int frame) =>
        Assert.True(Math.Abs(value - baseline) <= baseline * FLAT_SHARE, $"{what} at frame {frame}: {value} against {baseline} after the warm-up; {Summary()}");

    private string Summary() =>
        string.Join(", ", done.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")) + "; checkpoints: "
        + string.Join(" ", checkpoints.Select(c => $"[frame {c.Frame}: {c.Bytes / 1024} KiB, {c.Census}]"));

    private void Count(string action) => done[action] = done.GetValueOrDefault(action) + 1;

    /// <summary>In the menu: the handlers are those of the first visit, nothing was logged above information, and the figures are taken.</summary>
    private void Checkpoint()
    {
        Assert.Equal(UIConstants.SCENE_MENU, GameSession.Scene);
        Host.Step();
        Assert.Equal(inTheMenu, HandlerCounts.Take());
        Assert.DoesNotContain(Host.Log.Lines, line => line.Level >= LogLevel.Warning);
        // The capture keeps every line; emptied here, it does not count as the game's memory.
        Host.Log.Clear();
        checkpoints.Add((Time.FrameCount, GC.GetTotalMemory(forceFullCollection: true), SceneCensus.Take(), run.Elapsed));
    }

    /// <summary>In turn the settings (money four times, a volume), the shop (the cheapest weapon the balance covers), the inventory (a choice), or none.</summary>
    private void VisitAMenuScreen()
    {
        switch (menuVisits++ % 4)
        {
            case 0:
                session.Go("Canvas/Buttons/Settings");
                for (var i = 0; i < 4; i++)
                {
                    Host.Click("Canvas/Body/DeveloperAid/PayMe");
                }
                Host.Drag(random.Next(2) == 0 ? "Canvas/Body/Music/Slider" : "Canvas/Body/Effects/Slider", new Vector2(random.Next(-200, 200), 0f));
                session.Go("Canvas/Back");
                break;
            case 1:
                session.Go("Canvas/Buttons/Shop");
                BuyTheCheapest();
                session.Go("Canvas/Back");
                break;
            case 2:
                session.Go("Canvas/Buttons/Inventory");
                var list = Host.Require($"Canvas/Body/{Kinds[random.Next(Kinds.Length)]}/List/Viewport/Content");
                // The list shows its first two entries without scrolling.
                Host.Click(list.GetChild(random.Next(Math.Min(2, list.ChildCount))));
                Host.Step();
                session.Go("Canvas/Back");
                break;
            default:
                break;
        }
    }

    private void BuyTheCheapest()
    {
        WeaponButton? cheapest = null;
        foreach (var kind in Kinds)
        {
            var content = Host.Require($"Canvas/Body/{kind}/List/Viewport/Content");
            for (var i = 0; i < content.ChildCount; i++)
            {
                if (content.GetChild(i).GetComponent<WeaponButton>() is { Button.Interactable: true, Weapon: { } weapon } button
                    && weapon.price <= CurrencyService.Instance.Money && (cheapest is null || weapon.price < cheapest.Weapon!.price))
                {
                    cheapest = button;
                }
            }
        }
        if (cheapest is null)
        {
            return;
        }
        var money = CurrencyService.Instance.Money;
        var price = cheapest.Weapon!.price;
        Host.Click(cheapest.gameObject);
        Host.Click("Canvas/Body/BuyRow/Buy");
        Assert.Equal(money - price, CurrencyService.Instance.Money);
        Count("bought");
    }

    /// <summary>From the grid, one of the open levels, played round after round until the player leaves for the menu.</summary>
    private void PlayALevel()
    {
        var open = 0;
        while (open + 1 < GameBootstrap.LevelCount && session.LevelButton(open + 1).Button.Interactable)
        {
            open++;
        }
        var level = random.Next(2) == 0 ? open : random.Next(open + 1);
        session.PressLevel(level);
        // A level opens on the same objects every time.
        var opened = SceneCensus.Take();
        if (!levelOpened.TryAdd(level, opened))
        {
            Assert.Equal(levelOpened[level] with { KeptObjects = 0 }, opened with { KeptObjects = 0 });
        }
        while (PlayARound())
        {
            var inTheLevel = HandlerCounts.Take();
            // Defeat has two: the level driver's and the camera's shake.
            Assert.Equal((1, 2, 1), (inTheLevel.Victory, inTheLevel.Defeat, inTheLevel.RewardPowerUp));
        }
        Host.Step();
        Assert.Equal(UIConstants.SCENE_MENU, GameSession.Scene);
    }

    /// <summary>One go at the level; false when the player left for the menu.</summary>
    private bool PlayARound()
    {
        var ui = GameSession.Ui;
        var toWin = random.NextDouble() < 0.7;
        var pauseAt = random.NextDouble() < 0.5 ? Time.ElapsedTime + 2f + (float)random.NextDouble() * 20f : float.MaxValue;
        var advertAt = random.NextDouble() < 0.2 ? Time.ElapsedTime + 2f + (float)random.NextDouble() * 10f : float.MaxValue;
        // Frames, not game time, bound the round: a screen that stopped the clock for good must fail too.
        var lastFrame = Time.FrameCount + (int)(LEVEL_SECONDS / Host.FrameSeconds);
        while (true)
        {
            Assert.True(Time.FrameCount < lastFrame, $"level {GameController.Instance.CurrentLevel + 1} went on for {LEVEL_SECONDS} s: "
                + $"clock x{Time.TimeScale}, paused {ui.IsPauseShown}, advert {RewardedAds.Service.IsShowing}, instructions {Host.Require(GameSession.INSTRUCTIONS).ActiveSelf}");
            if (ui.IsPauseShown)
            {
                // A tap on a power-up that drifted under the pause control pauses, as it would for a player.
                Count("paused by a stray tap");
                Host.Click(GameSession.ScreenControl(LevelScene.PAUSE_MENU, "Resume"));
            }
            if (RewardedAds.Service.IsShowing)
            {
                // Likewise under the advert control.
                Count("advert by a stray tap");
                Host.StepUntil(() => !RewardedAds.Service.IsShowing, RewardedAds.Settings.AdvertSeconds + 1f, "the advert plays to its end");
                Host.Step();
            }
            if (Host.Require(GameSession.INSTRUCTIONS).ActiveSelf)
            {
                // The first level shows them on every load.
                session.PressThroughInstructions();
                Count("read the instructions");
            }
            if (ui.IsVictoryShown)
            {
                return AfterAWin();
            }
            if (ui.IsDefeatShown)
            {
                switch (AfterALoss())
                {
                    case "left after a loss":
                        return false;
                    case "played again after a loss":
                        return true;
                    default:
                        // Revived: the player plays properly now; the level goes on unless the revive cleared its last enemies.
                        toWin = true;
                        continue;
                }
            }
            if (Time.ElapsedTime >= pauseAt)
            {
                pauseAt = float.MaxValue;
                switch (Pause())
                {
                    case "left from pause":
                        return false;
                    case "restarted":
                        return true;
                    default:
                        break;
                }
            }
            if (Time.ElapsedTime >= advertAt)
            {
                advertAt = float.MaxValue;
                WatchTheRewardAdvert();
            }
            TapAPowerUp();
            session.Player.Play(toWin);
        }
    }

    private string Pause()
    {
        Host.Click(GameSession.OVERLAY + "/Pause");
        Assert.Equal(0f, Time.TimeScale);
        Count("paused");
        Host.Step(random.Next(1, 120));
        // Each way out in turn, so every one is taken often whatever the levels bring.
        var choice = (pauses++ % 4) switch
        {
            0 or 2 => "resumed",
            1 => "restarted",
            _ => "left from pause",
        };
        Count(choice);
        var control = choice switch
        {
            "resumed" => "Resume",
            "restarted" => "Restart",
            _ => "Menu",
        };
        Host.Click(GameSession.ScreenControl(LevelScene.PAUSE_MENU, control));
        LevelScene.DismissThreatCard();
        if (choice != "left from pause")
        {
            Assert.Equal(1f, Time.TimeScale);
        }
        return choice;
    }

    private bool AfterAWin()
    {
        Count("won");
        Host.Step(random.Next(1, 200));
        var last = GameController.Instance.CurrentLevel == GameBootstrap.LevelCount - 1;
        switch (wins++ % 4)
        {
            case 0 or 2 when !last:
                Count("next level");
                Host.Click(GameSession.ScreenControl(LevelScene.VICTORY_MENU, "NextLevel"));
                LevelScene.DismissThreatCard();
                return true;
            case 1:
                Count("played again");
                Host.Click(GameSession.ScreenControl(LevelScene.VICTORY_MENU, "PlayAgain"));
                LevelScene.DismissThreatCard();
                return true;
            default:
                Count("left after a win");
                Host.Click(GameSession.ScreenControl(LevelScene.VICTORY_MENU, "Menu"));
                return false;
        }
    }

    /// <summary>After a defeat: a revive by advert, another go, or the menu.</summary>
    private string AfterALoss()
    {
        Count("lost");
        Host.Step(random.Next(1, 200));
        var choice = (losses++ % 3) switch
        {
            0 => "revived",
            1 => "played again after a loss",
            _ => "left after a loss",
        };
        Count(choice);
        switch (choice)
        {
            case "revived":
                session.PressAdvertWhenReady(GameSession.ScreenControl(LevelScene.DEFEAT_MENU, "Revive"), RewardedAds.Settings.ReadyDelaySeconds + 1f);
                Host.StepUntil(() => !RewardedAds.Service.IsShowing, RewardedAds.Settings.AdvertSeconds + 1f, "the advert plays to its end");
                Host.Step();
                Assert.False(GameSession.Ui.IsDefeatShown);
                break;
            case "played again after a loss":
                Host.Click(GameSession.ScreenControl(LevelScene.DEFEAT_MENU, "PlayAgain"));
                LevelScene.DismissThreatCard();
                Assert.Equal(1f, Time.TimeScale);
                break;
            default:
                Host.Click(GameSession.ScreenControl(LevelScene.DEFEAT_MENU, "Menu"));
                break;
        }
        return choice;
    }

    private void WatchTheRewardAdvert()
    {
        Host.Click(GameSession.OVERLAY + "/Pause");
        var path = GameSession.ScreenControl(LevelScene.PAUSE_MENU, LevelScene.REWARD_AD);
        if (!Host.Require<Button>(path).Interactable)
        {
            Host.Click(GameSession.ScreenControl(LevelScene.PAUSE_MENU, "Resume"));
            return;
        }
        Host.Click(path);
        Count("watched an advert");
        Host.StepUntil(() => !RewardedAds.Service.IsShowing, RewardedAds.Settings.AdvertSeconds + 1f, "the advert plays to its end");
        Host.Step();
    }

    /// <summary>Sometimes a drifting power-up is tapped, as a player would.</summary>
    private void TapAPowerUp()
    {
        var powerUps = Registry.Active<PowerUpBehaviour>();
        if (powerUps.Count > 0 && !powerUps[0].WasPressed && random.Next(240) == 0)
        {
            Host.Tap(powerUps[0].gameObject);
            Count("tapped a power-up");
        }
    }
}
