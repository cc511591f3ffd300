using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.Content;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Game.Tests.InGame;

/// <summary>The level's 1x / 2x speed on the real scene: the same level in game time, the stopped clock, real time, the control, the preference.</summary>
public sealed class GameSpeedTests : LevelSessionTest
{
    private static readonly string Overlay = LevelScene.CANVAS + "/" + LevelScene.OVERLAY;
    private static readonly string Speed = Overlay + "/" + LevelScene.SPEED;
    private static readonly string SpeedLabel = Speed + "/Text";

    // Level 1: three tough, quick enemies that come into range and draw fire for several seconds before reaching the barrier.
    // Level 2: a single enemy far in the future, so a lane is free for a shot placed by hand.
    public GameSpeedTests() => UseLevels(new LevelsJson()
        .Level(3).Tough("Scout", track: 0, at: 20, speed: 0.1)
        .Level(3).Tough("Scout", track: 0, at: 1, speed: 2.5).Tough("Golem", track: 1, at: 1.5, speed: 2.5).Tough("Wisp", track: 2, at: 2.75, speed: 2.5)
        .Level(3).Enemy("Scout", track: 0, at: 90, speed: 0.1, arrow: 9));

    private static PlayerPrefsController Prefs => PlayerPrefsController.Instance;

    /// <summary>Plays level 1 for this much game time; notes the game time and host frame of every enemy that enters and the game time of every shot.</summary>
    private (List<float> Spawns, List<int> SpawnFrames, List<float> Shots) PlayLevel(float gameSeconds)
    {
        OpenLevel(1);
        var enemies = Container(Constants.ENEMIES_PARENT);
        var (spawns, frames, shots) = (new List<float>(), new List<int>(), new List<float>());
        var seen = new HashSet<ProjectileBehaviour>();
        for (var frame = 1; Driver.TimeFromStart < gameSeconds; frame++)
        {
            Host.Step();
            Assert.False(Ui.IsDefeatShown, "the enemies stay out of the barrier while the test watches");
            while (spawns.Count < enemies.ChildCount)
            {
                spawns.Add(Driver.TimeFromStart);
                frames.Add(frame);
            }
            foreach (var shot in EngineObject.FindObjectsByType<ProjectileBehaviour>())
            {
                if (seen.Add(shot))
                {
                    shots.Add(Driver.TimeFromStart);
                }
            }
        }
        return (spawns, frames, shots);
    }

    [Fact]
    public void At_2x_a_level_spawns_and_fires_at_the_same_game_times_in_half_the_frames()
    {
        var normal = PlayLevel(10.2f);
        var hits = (Normal: GameController.Instance.ProjectileLaunchedCount, Fast: 0);
        Ui.BackToMenu();
        Host.Step();
        Prefs.SetGameSpeed(PlayerPrefsController.FAST_SPEED);
        var fast = PlayLevel(10.2f);
        hits.Fast = GameController.Instance.ProjectileLaunchedCount;

        Assert.Equal(3, normal.Spawns.Count);
        Assert.True(normal.Shots.Count >= 6, $"{normal.Shots.Count} shots");
        Assert.Equal(hits.Normal, hits.Fast);
        // At 2x a host frame runs two steps; a step of either run is one frame of 1x, so notes differ by at most that.
        var step = Host.FrameSeconds * 1.01f;
        Assert.Equal(normal.Spawns.Count, fast.Spawns.Count);
        Assert.Equal(normal.Shots.Count, fast.Shots.Count);
        for (var i = 0; i < normal.Spawns.Count; i++)
        {
            Assert.InRange(fast.Spawns[i] - normal.Spawns[i], -step, step);
            Assert.InRange(fast.SpawnFrames[i], normal.SpawnFrames[i] / 2, (normal.SpawnFrames[i] / 2) + 1);
        }
        for (var i = 0; i < normal.Shots.Count; i++)
        {
            Assert.InRange(fast.Shots[i] - normal.Shots[i], -step, step);
        }
    }

    [Fact]
    public void The_control_and_F_switch_the_speed_show_it_remember_it_and_a_pause_keeps_it()
    {
        OpenLevel(1);
        Assert.Equal("1x", Host.ReadText(SpeedLabel));
        Assert.Equal(1f, Time.SpeedMultiplier);

        Host.Click(Speed);
        Assert.Equal("2x", Host.ReadText(SpeedLabel));
        Assert.Equal(2f, Time.SpeedMultiplier);
        Assert.Equal(2f, Prefs.GetGameSpeed());
        Host.PressKey(Key.F);
        Assert.Equal("1x", Host.ReadText(SpeedLabel));
        Assert.Equal(1f, Prefs.GetGameSpeed());
        Host.PressKey(Key.F);
        Assert.Equal("2x", Host.ReadText(SpeedLabel));

        // Paused, F changes nothing; every way back to a running clock runs it at the chosen speed.
        Host.PressKey(Key.Escape);
        Host.PressKey(Key.F);
        Assert.Equal(2f, Time.SpeedMultiplier);
        Host.PressKey(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        Ui.CloseVictoryMenu();
        Driver.RestartLevel();
        LevelScene.DismissThreatCard();
        var clock = Driver.TimeFromStart;
        Host.Step();
        Assert.Equal(2f * Host.FrameSeconds, Driver.TimeFromStart - clock, 4);
        Assert.Equal("2x", Host.ReadText(SpeedLabel));

        Singletons.ResetAll();
        Assert.Equal(2f, Prefs.GetGameSpeed());
    }

    [Fact]
    public void Leaving_to_the_menu_runs_it_at_normal_speed_and_the_next_level_opens_at_the_stored_speed()
    {
        Prefs.SetGameSpeed(PlayerPrefsController.FAST_SPEED);
        OpenLevel(1);
        Assert.Equal(2f, Time.SpeedMultiplier);
        Assert.Equal("2x", Host.ReadText(SpeedLabel));

        Host.Click(Overlay + "/Pause");
        Host.Click(ScreenPath(LevelScene.PAUSE_MENU, "Menu"));
        Host.Step();
        Assert.Equal(UIConstants.SCENE_MENU, SceneManager.ActiveSceneName);
        Assert.Equal(1f, Time.SpeedMultiplier);
        var frames = Time.FrameCount;
        Host.Step();
        Assert.Equal(frames + 1, Time.FrameCount);
        Assert.Equal(Host.FrameSeconds, Time.DeltaTime, 6);

        Host.LoadScene(LevelScene.NAME);
        Assert.Equal(2f, Time.SpeedMultiplier);
    }

    [Fact]
    public void At_2x_a_paused_level_and_a_victory_stand_still_while_real_time_things_keep_their_pace()
    {
        Prefs.SetGameSpeed(PlayerPrefsController.FAST_SPEED);
        OpenLevel(1);
        var enemies = Container(Constants.ENEMIES_PARENT);
        Host.StepUntil(() => enemies.ChildCount > 0, 1f, "the first enemy");
        Host.Click(Overlay + "/Pause");
        var (clock, position) = (Driver.TimeFromStart, enemies.GetChild(0).transform.Position);
        Host.StepSeconds(2f);
        Assert.Equal(clock, Driver.TimeFromStart);
        Assert.Equal(position, enemies.GetChild(0).transform.Position);
        Host.Click(ScreenPath(LevelScene.PAUSE_MENU, "Resume"));

        // The reward counts for three real seconds and the fireworks follow real time, as at 1x.
        var victory = LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU;
        Ui.OpenVictoryMenu(35, 2, 10, 3, 1);
        clock = Driver.TimeFromStart;
        var burst = Host.Require<FireworksBehaviour>(victory + "/Fireworks").Fireworks!.GetChild(0).GetComponent<ParticleSystem>()!;
        Host.Step(2);
        var cycle = burst.CycleTime;
        Host.Step(6);
        Assert.Equal(6f * Host.FrameSeconds, burst.CycleTime - cycle, 3);
        Host.StepSeconds(2f);
        Assert.NotEqual("$35", Host.ReadText(victory + "/Card/Reward"));
        Host.StepSeconds(1.1f);
        Assert.Equal("$35", Host.ReadText(victory + "/Card/Reward"));
        Assert.Equal(clock, Driver.TimeFromStart);
        Ui.CloseVictoryMenu();

        // A reward advert, watched from the pause screen, holds the level for its full real length.
        Host.Click(Overlay + "/Pause");
        var advert = ScreenPath(LevelScene.PAUSE_MENU, LevelScene.REWARD_AD);
        Host.StepUntil(() => Host.Require<Button>(advert).Interactable, 2f, "an advert is ready");
        Host.Click(advert);
        var frames = 0;
        for (; Time.TimeScale == 0f && frames < 100; frames++)
        {
            Host.Step();
        }
        Assert.InRange(frames * Host.FrameSeconds, RewardedAds.Settings.AdvertSeconds - Host.FrameSeconds, RewardedAds.Settings.AdvertSeconds + 0.2f);
    }

    [Fact]
    public void At_2x_the_first_level_instructions_type_one_letter_per_real_frame()
    {
        Prefs.SetGameSpeed(PlayerPrefsController.FAST_SPEED);
        OpenLevel(0);
        var instructions = LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS;
        Host.StepUntil(() => Host.Require(instructions).ActiveSelf, 3f, "the instructions show");
        // The instructions open 2.5 s of game time after the start, that is 1.25 s of real time at 2x.
        Assert.InRange(Time.UnscaledElapsedTime, 1.2f, 1.35f);
        var message = Host.Require(instructions + "/Message1").GetChild(0).GetComponent<Text>()!;
        Host.Step();
        var typed = message.Value.Length;
        Host.Step(5);
        Assert.Equal(typed + 5, message.Value.Length);
    }

    [Theory]
    [InlineData(1f, 1f / 20f)]
    [InlineData(1f, Time.MAX_DELTA_SECONDS)]
    [InlineData(2f, Time.MAX_DELTA_SECONDS)]
    [InlineData(2f, 1f / 60f)]
    [InlineData(2f, 1f / 30f)]
    [InlineData(2f, 1f / 20f)]
    public void The_fastest_shot_meets_the_fastest_enemy_at_2x_as_at_1x_whatever_the_gap(float speed, float frameSeconds)
    {
        OpenLevel(2);
        Host.FrameSeconds = frameSeconds;
        Time.SpeedMultiplier = speed;
        var fastestShot = WeaponStructureRepo.Instance.GetWeapons().MaxBy(w => w.projectile.speed)!.projectile;
        var fastestEnemy = 2.5f;
        var track = Container(Constants.TRACKS_PARENT).GetChild(1).GetComponent<TrackBehaviour>()!;
        var template = Resources.Load<ObjectTemplate>(fastestShot.PrefabPath)!;
        var enemies = Container(Constants.ENEMIES_PARENT);
        var closing = (fastestShot.speed + fastestEnemy) * speed * frameSeconds;
        // Gaps over a whole frame's worth of closing distance, in small steps, so every phase of a step against the enemy is tried.
        for (var gap = 3f; gap < 3f + closing; gap += 0.2f)
        {
            track.InstantiateSimpleEnemy(new EnemyData(new HealthData(900f, 0f, 0f), fastestEnemy, 1, 0f, "EnemyPrefabs/Scout"));
            var enemy = enemies.GetChild(enemies.ChildCount - 1);
            enemy.transform.Position = new Vector3(0f, 6f, 0f);
            var shot = EngineObject.Instantiate(template, new Vector3(0f, 6f - gap, 0f), 0f, Container(Constants.PROJECTILES_PARENT).transform);
            shot.GetComponent<ProjectileBehaviour>()!.Projectile = new SimpleProjectile(0f, 25f, 0f, fastestShot.speed, template.Path);
            var hits = GameController.Instance.UselessProjectilesCount;
            // A frame's move is tested at the next frame's contact phase, so a shot is only known to have missed a frame past the enemy.
            Host.StepUntil(() => shot.IsDestroyed || shot.transform.Position.Y > enemy.transform.Position.Y + 2f + closing, 2f, "the shot meets or passes the enemy");
            Assert.Equal(hits + 1, GameController.Instance.UselessProjectilesCount);
            EngineObject.Destroy(enemy);
            EngineObject.Destroy(shot);
            Host.Step();
        }
    }

    [Fact]
    public void In_the_longest_frames_a_shot_that_misses_still_ends_at_the_projectile_barrier()
    {
        OpenLevel(2);
        Host.FrameSeconds = Time.MAX_DELTA_SECONDS;
        var fastestShot = WeaponStructureRepo.Instance.GetWeapons().MaxBy(w => w.projectile.speed)!.projectile;
        var template = Resources.Load<ObjectTemplate>(fastestShot.PrefabPath)!;
        // Starts over one frame's flight, so every phase of a step against the barrier is tried.
        for (var start = 0f; start < fastestShot.speed * Time.MAX_DELTA_SECONDS; start += 0.25f)
        {
            var shot = EngineObject.Instantiate(template, new Vector3(0f, start, 0f), 0f, Container(Constants.PROJECTILES_PARENT).transform);
            var projectile = new SimpleProjectile(0f, 25f, 0f, fastestShot.speed, template.Path);
            shot.GetComponent<ProjectileBehaviour>()!.Projectile = projectile;
            var ended = false;
            projectile.Destroyed += (_, _) => ended = true;
            Host.StepUntil(() => shot.IsDestroyed || shot.transform.Position.Y > 20f, 2f, "the shot ends or flies off");
            Assert.True(ended && shot.IsDestroyed, $"the barrier ends a shot from y = {start} (it reached y = {shot.transform.Position.Y})");
        }
    }
}
