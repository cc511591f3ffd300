/*
 * Drives the real level scene through its clock, menus and keys, using a small catalogue written
 * for these tests. Each test opens a level by index, steps the host or sends clicks and keys, then
 * reads the scene's containers, the level driver's TimeFromStart and the shared controller. The
 * schedules are checked against that level clock, which stands still while the game is paused. The
 * last test uses reflection to count handlers left on the long-lived services.
 */
using System.Numerics;
using System.Reflection;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Rendering;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.PowerUps;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Levels;

/// <summary>The level driver on the real scene: layout, the spawn and power-up schedules on the level clock, pause, restart, keys.</summary>
public sealed class LevelDriverTests : LevelSessionTest
{
    private static readonly string Pause = LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/Pause";

    /// <summary>
    /// Runs before each test. Index 1 has three lanes with enemies at 2, 2, 3 and 40 s and serves
    /// the schedule, pause and restart tests; indexes 2 and 3 have one and five lanes, and index 3
    /// is the last level.
    /// </summary>
    public LevelDriverTests() => UseLevels(new LevelsJson()
        .Level(3).Tough("Scout", track: 0, at: 20, speed: 0.1)
        .Level(3).Tough("Scout", track: 0, at: 2, speed: 0.1).Tough("Golem", track: 1, at: 2, speed: 0.1).Tough("Wisp", track: 2, at: 3, speed: 0.1)
            .Tough("Scout", track: 0, at: 40, speed: 0.1)
        .Level(1).Enemy("Scout", track: 0, at: 50, arrow: 9)
        .Level(5).Enemy("Scout", track: 4, at: 50, arrow: 9));

    /// <summary>
    /// The expected X values are the centres of equal lanes across a width of 14.4: five lanes are
    /// 2.88 wide, so the first centre is -7.2 + 1.44 = -5.76.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { -4.8f, 0f, 4.8f })]
    [InlineData(2, new[] { 0f })]
    [InlineData(3, new[] { -5.76f, -2.88f, 0f, 2.88f, 5.76f })]
    public void Tracks_stand_at_the_top_and_weapons_at_the_bottom_of_equal_lanes(int level, float[] xs)
    {
        OpenLevel(level);
        var tracks = Container(Constants.TRACKS_PARENT);
        var weapons = Container(Constants.WEAPONS_PARENT);
        Assert.Equal(xs.Length, tracks.ChildCount);
        for (var i = 0; i < xs.Length; i++)
        {
            Assert.Equal(xs[i], tracks.GetChild(i).transform.Position.X, 4);
            Assert.Equal(new Vector3(tracks.GetChild(i).transform.Position.X, 12.8f, 0f), tracks.GetChild(i).transform.Position);
            Assert.Equal(new Vector3(tracks.GetChild(i).transform.Position.X, -12.8f, -1f), weapons.GetChild(i).transform.Position);
        }
        // Searches the whole container, so a second background anywhere below it would also fail.
        var backgrounds = new List<Background>();
        Container(Constants.BACKGROUND_PARENT).GetComponentsInChildren(backgrounds);
        Assert.Single(backgrounds);
    }

    [Fact]
    public void Enemies_come_when_the_level_clock_reaches_their_time_even_across_a_pause()
    {
        OpenLevel(1);
        Host.StepSeconds(1f);
        Host.Click(Pause);
        Assert.True(InGameUIController.GameIsPaused);
        Assert.Equal("Paused", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.PAUSE_MENU + "/Card/Title"));
        // One second has been played, so five more on an unpaused clock would bring in the enemies
        // due at 2 and 3 s.
        Host.StepSeconds(5f);
        var enemies = Container(Constants.ENEMIES_PARENT);
        Assert.Equal(0, enemies.ChildCount);
        Host.Click(ScreenPath(LevelScene.PAUSE_MENU, "Resume"));
        Assert.False(InGameUIController.GameIsPaused);

        Host.StepUntil(() => enemies.ChildCount > 0, 2f, "the first enemy");
        // The spawn may come up to one and a half frames after its time; the 1e-3 below it only
        // absorbs float rounding in the clock.
        Assert.InRange(Driver.TimeFromStart, 2f - 1e-3f, 2f + 1.5f * Host.FrameSeconds);
        Assert.Equal(1, enemies.ChildCount);
        // Two enemies are due at 2 s, yet one is spawned per frame, so the second arrives a step
        // later.
        Host.Step();
        Assert.Equal(2, enemies.ChildCount);
        Host.StepUntil(() => enemies.ChildCount == 3, 2f, "the third enemy");
        Assert.InRange(Driver.TimeFromStart, 3f - 1e-3f, 3f + 1.5f * Host.FrameSeconds);
    }

    [Fact]
    public void Power_ups_are_spread_evenly_over_the_time_until_the_last_enemy()
    {
        // Fixes the random draw; it is set before OpenLevel because the level's power-ups are
        // already drawn when that returns.
        PowerUpService.TestSeed = 11;
        OpenLevel(1);
        var count = GameController.Instance.RandomPowerUps.Count;
        // The last enemy comes at 40 s and the gaps number one more than the power-ups: three of
        // them would come at 10, 20 and 30 s.
        var interval = 40f / (count + 1);
        Assert.Contains(Host.Log.Lines, line => line.Message == FormattableString.Invariant($"TIMESTAMP {interval}  {count}"));
        var seen = new HashSet<PowerUpBehaviour>();
        var released = new List<float>();
        for (var frame = 0; frame < 45 * 30 && released.Count < count; frame++)
        {
            Host.Step();
            foreach (var powerUp in EngineObject.FindObjectsByType<PowerUpBehaviour>())
            {
                // Add returns true only the first time an object is seen, so each power-up's
                // release is timed once even though it stays in the scene for many frames.
                if (seen.Add(powerUp))
                {
                    released.Add(Driver.TimeFromStart);
                }
            }
        }
        Assert.Equal(count, released.Count);
        for (var i = 0; i < count; i++)
        {
            // The window is wider after the due time than before it, as a release is noticed only
            // after the frame that made it.
            Assert.InRange(released[i], interval * (i + 1) - 0.05f, interval * (i + 1) + 0.1f);
        }
    }

    [Fact]
    public void A_restart_leaves_nothing_of_the_previous_attempt_restores_the_damage_and_runs_the_clock()
    {
        OpenLevel(1);
        Host.StepSeconds(4f);
        // The arrays are cloned so that a boost writing into them cannot also change the values
        // kept for comparison.
        var damage = WeaponStructureRepo.Instance.GetWeapons().Select(w => (float[])w.projectile.damage.Clone()).ToList();
        var record = Array.Find(PowerUpRepo.Instance.GetAllPowerUps().powerUps, p => p.name == "ArrowFury")!;
        var boost = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(record.PrefabPath)!, Vector3.Zero, 0f, Container(Constants.POWER_UPS_PARENT).transform);
        // The template carries no power-up of its own choosing here, so the model is assigned
        // before the object is stepped and tapped.
        boost.GetComponent<PowerUpBehaviour>()!.PowerUp = PowerUp.From(record);
        Host.Step();
        Host.Tap(boost);
        // Proves that the boost changed the damage; without this the later check of restored
        // values could pass for nothing.
        Assert.NotEqual(damage[0], WeaponStructureRepo.Instance.GetWeapons()[0].projectile.damage);

        // Holds each child of the six level containers, so that the restart can be checked against
        // the very objects of the old attempt and not just by counts.
        var previous = new List<GameObject>();
        foreach (var name in new[] { Constants.BACKGROUND_PARENT, Constants.TRACKS_PARENT, Constants.WEAPONS_PARENT, Constants.POWER_UPS_PARENT, Constants.ENEMIES_PARENT, Constants.PROJECTILES_PARENT })
        {
            var container = Container(name);
            for (var i = 0; i < container.ChildCount; i++)
            {
                previous.Add(container.GetChild(i));
            }
        }
        // One background, three tracks and three weapons make seven, so passing needs at least two
        // more objects, such as spawned enemies.
        Assert.True(previous.Count > 8);
        Host.Click(Pause);
        Host.Click(ScreenPath(LevelScene.PAUSE_MENU, "Restart"));
        // The card is dismissed before the checks that expect a time scale of 1 and a level clock
        // that has barely started.
        LevelScene.DismissThreatCard();

        Assert.All(previous, obj => Assert.True(obj.IsDestroyed, obj.Name));
        Assert.Equal(damage, WeaponStructureRepo.Instance.GetWeapons().Select(w => w.projectile.damage));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Ui.IsPauseShown);
        Assert.True(Driver.TimeFromStart < 0.1f);
        Assert.Equal(3, Container(Constants.WEAPONS_PARENT).ChildCount);
        Assert.Equal(0, Container(Constants.ENEMIES_PARENT).ChildCount);
    }

    [Fact]
    public void At_time_scale_0_enemies_projectiles_power_ups_weapon_timers_and_the_background_stand_still()
    {
        OpenLevel(1);
        var enemies = Container(Constants.ENEMIES_PARENT);
        Host.StepUntil(() => enemies.ChildCount > 0, 3f, "the first enemy");
        var x = enemies.GetChild(0).transform.Position.X;
        // Puts the enemy at y -6, nearer the weapons at -12.8, and keeps its X so that it stays in
        // its lane; a shot must then follow within 3 s.
        enemies.GetChild(0).transform.Position = new Vector3(x, -6f, 0f);
        Host.StepUntil(() => Container(Constants.PROJECTILES_PARENT).ChildCount > 0, 3f, "a shot in flight");
        var record = PowerUpRepo.Instance.GetAllPowerUps().powerUps[0];
        var drifting = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(record.PrefabPath)!, Vector3.Zero, 0f, Container(Constants.POWER_UPS_PARENT).transform);
        drifting.GetComponent<PowerUpBehaviour>()!.PowerUp = PowerUp.From(record);
        Host.Step(3);
        Host.Click(Pause);

        var watched = new List<GameObject> { drifting, Container(Constants.ENEMIES_PARENT).GetChild(0), Container(Constants.PROJECTILES_PARENT).GetChild(0) };
        // ToList copies the positions now; a lazy query would be evaluated again after the wait
        // and compare the later positions with themselves. The weapon timers need the same.
        var positions = watched.Select(o => o.transform.Position).ToList();
        var timers = EngineObject.FindObjectsByType<WeaponBehaviour>().Select(w => w.ElapsedTime).ToList();
        var offset = EngineObject.FindFirstObjectByType<Background>()!.GetComponent<SpriteRenderer>()!.Material.MainTextureOffset;
        var clock = Driver.TimeFromStart;
        Host.StepSeconds(3f);
        Assert.Equal(positions, watched.Select(o => o.transform.Position));
        Assert.Equal(timers, EngineObject.FindObjectsByType<WeaponBehaviour>().Select(w => w.ElapsedTime));
        Assert.Equal(offset, EngineObject.FindFirstObjectByType<Background>()!.GetComponent<SpriteRenderer>()!.Material.MainTextureOffset);
        Assert.Equal(clock, Driver.TimeFromStart);
    }

    [Fact]
    public void Keys_1_to_5_change_the_lanes_weapons_and_escape_pauses_and_resumes()
    {
        OpenLevel(3);
        var first = GameController.Instance.Tracks[0].SelectedWeapon;
        var fifth = GameController.Instance.Tracks[4].SelectedWeapon;
        // Key 5 belongs to track index 4, and the first lane's weapon must stay the same object.
        Host.PressKey(Key.Digit5);
        Assert.Same(first, GameController.Instance.Tracks[0].SelectedWeapon);
        Assert.NotSame(fifth, GameController.Instance.Tracks[4].SelectedWeapon);
        // After a step the swap must leave five weapon objects, so the replaced one is gone and
        // not merely joined by the new one.
        Host.Step();
        Assert.Equal(5, Container(Constants.WEAPONS_PARENT).ChildCount);

        Host.PressKey(Key.Escape);
        Assert.True(Ui.IsPauseShown);
        Assert.Equal(0f, Time.TimeScale);
        var paused = GameController.Instance.Tracks[0].SelectedWeapon;
        // A lane key pressed during a pause must change nothing.
        Host.PressKey(Key.Digit1);
        Assert.Same(paused, GameController.Instance.Tracks[0].SelectedWeapon);
        Host.PressKey(Key.Escape);
        Assert.False(Ui.IsPauseShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_running_level_only()
    {
        OpenLevel(1);
        Input.PushFocus(false);
        // The focus change is queued as input and acted on when the host steps.
        Host.Step();
        Assert.True(Ui.IsPauseShown);
        Input.PushFocus(true);
        Host.Step();
        Host.Click(ScreenPath(LevelScene.PAUSE_MENU, "Resume"));
        // The level is over once the defeat menu is open, so the second loss of focus must not put
        // the pause menu on top of it.
        Ui.OpenDefeatMenu();
        Input.PushFocus(false);
        Host.Step();
        Assert.False(Ui.IsPauseShown);
    }

    [Fact]
    public void Next_level_raises_the_index_and_the_label_but_stays_on_the_last_level()
    {
        OpenLevel(2);
        // The label counts from one while the index counts from zero, so index 2 reads as level 3.
        Assert.Equal("Level 3", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/LevelLabel"));
        Ui.StartNextLevel();
        Assert.Equal(3, GameController.Instance.CurrentLevel);
        Assert.Equal("Level 4", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/LevelLabel"));
        // Index 3 is the last of the four levels, so a second advance leaves both index and label
        // unchanged.
        Ui.StartNextLevel();
        Assert.Equal(3, GameController.Instance.CurrentLevel);
        Assert.Equal("Level 4", Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/LevelLabel"));
    }

    [Fact]
    public void Playing_restarting_and_leaving_200_times_leaves_no_handler_on_the_controller_or_the_money()
    {
        OpenLevel(1);
        // A handler leaked by one round would pile up on the shared services over 200 rounds and
        // show in the counts below.
        for (var round = 0; round < 200; round++)
        {
            Host.Step(2);
            Driver.RestartLevel();
            Host.Step();
            Ui.BackToMenu();
            Host.Step();
            Assert.Equal(UIConstants.SCENE_MENU, SceneManager.ActiveSceneName);
            Host.LoadScene(LevelScene.NAME);
        }
        // The loop ends with the level scene loaded again, so it is left once more before
        // counting; otherwise the handlers of the live scene would be counted as leftovers.
        Host.Step();
        Ui.BackToMenu();
        Host.Step();
        var controller = GameController.Instance;
        Assert.Equal(0, Handlers(controller, nameof(GameController.Victory)));
        Assert.Equal(0, Handlers(controller, nameof(GameController.Defeat)));
        Assert.Equal(0, Handlers(controller, nameof(GameController.RewardPowerUp)));
        Assert.Equal(0, Handlers(CurrencyService.Instance, nameof(CurrencyService.MoneyChanged)));
    }

    /// <summary>
    /// Reads the private field that backs a field-like event, which has the event's own name and is
    /// null without subscribers, hence 0. An event with its own accessors has no such field, and
    /// the lookup would throw.
    /// </summary>
    private static int Handlers(object owner, string eventName) =>
        (owner.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;
}
