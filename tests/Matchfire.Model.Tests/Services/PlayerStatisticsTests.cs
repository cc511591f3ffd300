/*
 * Drives GameController with hand-made hits and checks the running totals of
 * PlayerStatisticsService, both in memory and in the saved file. Start opens an attempt,
 * WinLevelZero plays a fixed winning one, and Figures reads the five totals as one tuple. One test
 * plays shipped levels through LevelPlayer instead. Singletons.ResetAll plays the part of a
 * restart: totals seen after it were read back from disk, and a controller fetched before it
 * belongs to the old run.
 */
using Matchfire.Model.Controller;
using Matchfire.Model.Domain;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Storage;
using Microsoft.Extensions.Logging;

namespace Matchfire.Model.Tests.Services;

public sealed class PlayerStatisticsTests : ModelTest
{
    // The two-enemy level, then a one-lane level with a scout.
    private static LevelsJson TwoEnemiesThenOne() => TwoEnemies().Level(1).Enemy("Scout", track: 0, at: 1, arrow: 20);

    /// <summary>
    /// Damage is given as arrow, bullet, special, while CreateSimpleEnemy takes health as bullet,
    /// arrow, special. Shot(0, 9, 0) is therefore a bullet hit, and an enemy made with (0, 20, 0)
    /// has only arrow health.
    /// </summary>
    private static SimpleProjectile Shot(float arrow, float bullet, float special) => new SimpleProjectile(arrow, bullet, special, 20, "ProjectilePrefabs/Test/Test");

    /// <summary>
    /// Reset comes first because it ends the attempt in progress, and that also saves hits not yet
    /// written.
    /// </summary>
    private static GameController Start(int level)
    {
        var controller = GameController.Instance;
        controller.Reset();
        controller.LoadLevel(level);
        return controller;
    }

    /// <summary>
    /// Fetches the service on each call, so it also works after Singletons.ResetAll. The stars are
    /// not among the four counters in the statistics file, yet they too must survive a restart.
    /// </summary>
    private static (int Won, int Killed, int Fired, int Wasted, int Stars) Figures()
    {
        var s = PlayerStatisticsService.Instance;
        return (s.LevelsWon, s.EnemiesKilled, s.ShotsFired, s.ShotsWasted, s.TotalStars);
    }

    /// <summary>Level 0 won with 4 hits on living enemies, 1 of them useless, 2 kills; a stray hit on a dead enemy counts nothing.</summary>
    private static void WinLevelZero()
    {
        var controller = Start(0);
        var scout = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        var warlock = controller.CreateSimpleEnemy(controller.Tracks[1], 10, 0, 10, 1);
        controller.OnEnemyHit(scout, Shot(0, 9, 0));
        controller.OnEnemyHit(scout, Shot(25, 0, 0));
        controller.OnEnemyHit(scout, Shot(10, 0, 0));
        // A projectile that reaches the barrier counts neither as fired nor as wasted: this run
        // alone adds 4 fired and 1 wasted, both from hits on living enemies.
        controller.OnProjectileHitBarrier(Shot(10, 0, 0));
        controller.OnEnemyHit(warlock, Shot(0, 10, 0));
        // The warlock has 10 bullet and 10 special health, so the previous hit left it alive. This
        // one kills it and, as it is the last enemy, wins the level.
        controller.OnEnemyHit(warlock, Shot(0, 0, 10));
    }

    [Fact]
    public void A_played_level_counts_its_hits_useless_hits_kills_and_victory_and_saves_them_when_it_is_won()
    {
        UseLevels(TwoEnemiesThenOne());
        var controller = Start(0);
        var changes = 0;
        PlayerStatisticsService.Instance.StatisticsChanged += (_, _) => changes++;
        var firstRun = ReadSaved(PlayerStatisticsRepo.FILE_NAME);
        var scout = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        controller.OnEnemyHit(scout, Shot(0, 9, 0));

        // A hit is counted at once and saved with the end of the attempt, not on its own.
        Assert.Equal((0, 0, 1, 1, 0), Figures());
        Assert.Equal(firstRun, ReadSaved(PlayerStatisticsRepo.FILE_NAME));

        WinLevelZero();

        // The abandoned first attempt still counts: 1 + 4 shots fired and 1 + 1 wasted.
        Assert.Equal((1, 2, 5, 2, 2), Figures());
        Assert.Equal(2 * PlayerStatisticsService.STARS_PER_LEVEL, PlayerStatisticsService.Instance.MaxStars);
        // Five hits, two kills and one victory make eight increments but only six events, so not
        // each increment raises its own.
        Assert.Equal(6, changes);
        Assert.Equal("{\n    \"levelsWon\": 0,\n    \"enemiesKilled\": 0,\n    \"shotsFired\": 0,\n    \"shotsWasted\": 0\n}", firstRun);
        Assert.Equal("{\n    \"levelsWon\": 1,\n    \"enemiesKilled\": 2,\n    \"shotsFired\": 5,\n    \"shotsWasted\": 2\n}", ReadSaved(PlayerStatisticsRepo.FILE_NAME));
    }

    [Fact]
    public void A_won_and_a_lost_level_of_the_campaign_add_up_to_the_controllers_own_counts()
    {
        var controller = GameController.Instance;
        var won = new LevelPlayer().Play(0)!;
        var levelZeroEnemies = controller.PotentialEnemies!.Count;
        Assert.Null(new LevelPlayer(taps: false).Play(1));
        // Must be read while the lost level is still loaded: the enemies it lists minus those
        // still to kill are the ones that died.
        var lostKills = controller.PotentialEnemies!.Count - controller.EnemiesToKill;
        var expected = (1, levelZeroEnemies + lostKills, won.FiredProjectiles + controller.ProjectileLaunchedCount,
            won.UselessProjectiles + controller.UselessProjectilesCount, won.StarsScore);
        // Makes sure the defeat contributes kills and wasted shots; with zeros the sums below
        // would not show that a lost level is counted.
        Assert.True(lostKills > 0 && controller.UselessProjectilesCount > 0);

        Assert.Equal(expected, Figures());
        controller.Reset();
        Singletons.ResetAll();
        Assert.Equal(expected, Figures());
    }

    [Fact]
    public void A_revive_kills_nothing_a_replay_wins_again_and_the_stars_are_the_best_per_level()
    {
        UseLevels(TwoEnemiesThenOne());
        WinLevelZero();
        WinLevelZero();
        var controller = Start(1);
        var scout = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        controller.OnEnemyHit(scout, Shot(0, 5, 0));
        controller.OnEnemyHitBarrier(scout);
        // Clearing the field after the defeat wins the level, but the scout is not counted as
        // killed: the 4 kills come from the two runs of level 0.
        controller.DestroyAllEnemies();

        // Level 0 twice with 2 stars, level 1 with 1 star (1 useless of 1 hit): 3 stars of 6, three victories.
        Assert.Equal((3, 4, 9, 3, 3), Figures());
    }

    [Fact]
    public void The_figures_survive_a_restart_when_the_attempt_ended_and_a_defeat_or_a_new_attempt_saves_them()
    {
        UseLevels(TwoEnemiesThenOne());
        WinLevelZero();
        var controller = Start(1);
        var scout = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        controller.OnEnemyHit(scout, Shot(0, 5, 0));
        controller.OnEnemyHitBarrier(scout);
        // In memory this is the sixth shot. The defeat on the line before saved five, 4 from level
        // 0 and 1 from this attempt.
        controller.OnEnemyHit(scout, Shot(5, 0, 0));

        // A restart: the hit after the defeat was never saved, so only it is lost.
        Singletons.ResetAll();
        Assert.Equal((1, 2, 5, 2, 2), Figures());

        controller = Start(1);
        scout = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        controller.OnEnemyHit(scout, Shot(5, 0, 0));
        // Neither won nor lost, so this Reset is what saves the sixth shot. It is an arrow hit on
        // an arrow enemy, so the wasted count stays at 2.
        controller.Reset();
        Singletons.ResetAll();
        Assert.Equal((1, 2, 6, 2, 2), Figures());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_figures_in_memory_and_the_next_save_writes_them()
    {
        UseLevels(TwoEnemiesThenOne());
        // A plain file stands where the data folder should be, so no file can be created beneath
        // it.
        var blocked = Path.Combine(DataFolder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        AppFolders.UseDataFolder(blocked);

        WinLevelZero();

        Assert.Equal((1, 2, 4, 1, 2), Figures());
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save " + blocked + "/", StringComparison.Ordinal));

        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        var controller = Start(1);
        controller.OnEnemyHit(controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1), Shot(5, 0, 0));
        controller.Reset();

        // Read by its full path because ReadSaved looks in DataFolder, the parent of this folder.
        // The 4 shots whose save failed are written together with the new one.
        Assert.Equal("{\n    \"levelsWon\": 1,\n    \"enemiesKilled\": 2,\n    \"shotsFired\": 5,\n    \"shotsWasted\": 1\n}", File.ReadAllText(Path.Combine(blocked, PlayerStatisticsRepo.FILE_NAME)));
    }
}
