/*
 * Drives GameController through a level by calling its hit, barrier, power-up and reset methods
 * directly, with no engine or clock. Start subscribes to the controller's events, resets it and
 * loads a level; the tests then create enemies and shots by hand and read the counters, events and
 * saved files. Hits feed the launched and useless counts, kills lower EnemiesToKill, and reaching
 * zero raises Victory with stars worked out from those counts. Most tests use the two-enemy level,
 * so two kills finish it.
 */
using Matchfire.Model.Controller;
using Matchfire.Model.Domain;
using Matchfire.Model.PowerUps;
using Matchfire.Model.Repositories;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Controller;

public sealed class GameControllerTests : ModelTest
{
    private readonly List<GameVictoryEventArgs> victories = [];
    private int defeats;

    /// <summary>
    /// Call once per test: each call adds handlers, so a second one would record every victory and
    /// defeat twice. Subscribing before Reset works because Reset keeps the handlers.
    /// </summary>
    private GameController Start(int level = 0)
    {
        var controller = GameController.Instance;
        controller.Victory += (_, e) => victories.Add(e);
        controller.Defeat += (_, _) => defeats++;
        controller.Reset();
        controller.LoadLevel(level);
        return controller;
    }

    /// <summary>
    /// The order is arrow, bullet, special, whereas CreateSimpleEnemy takes bullet before arrow.
    /// Mixing them up turns a useful shot into a useless one.
    /// </summary>
    private static SimpleProjectile Shot(float arrow, float bullet, float special) => new SimpleProjectile(arrow, bullet, special, 20, "ProjectilePrefabs/Test/Test");

    /// <summary>
    /// The share decides, not the count: 4 of 25 and 16 of 100 are both 16 % and earn three stars.
    /// 20 % and exactly 30 % earn two, 31 % earns one. With no shots at all there is no share to
    /// compute, and the result must be three.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 3)]
    [InlineData(4, 25, 3)]
    [InlineData(8, 50, 3)]
    [InlineData(16, 100, 3)]
    [InlineData(5, 25, 2)]
    [InlineData(30, 100, 2)]
    [InlineData(31, 100, 1)]
    [InlineData(0, 0, 3)]
    [InlineData(9, 9, 1)]
    public void Stars_follow_the_share_of_useless_hits(int missed, int total, int stars)
    {
        Assert.Equal(stars, GameController.Instance.GetStarCount(missed, total));
    }

    [Fact]
    public void Loading_gives_every_track_its_own_weapons_in_selection_order()
    {
        UseLevels(TwoEnemies());
        var controller = Start();

        Assert.Equal(2, controller.Tracks.Count);
        Assert.Equal([1f, 3f], controller.PotentialEnemies!.ConvertAll(e => e.timestamp));
        Assert.Equal("Shortbow", controller.Tracks[0].SelectedWeapon!.GetName());
        // Tracks own separate weapons, so swapping on one leaves the other alone, but both weapons
        // point to the same projectile record. The power-up test below depends on that sharing.
        Assert.NotSame(controller.Tracks[0].SelectedWeapon, controller.Tracks[1].SelectedWeapon);
        Assert.Same(controller.Tracks[0].SelectedWeapon!.GetProjectileData(), controller.Tracks[1].SelectedWeapon!.GetProjectileData());
        Assert.Equal(["Shortbow", "Pistol", "Wand"], controller.GetWeapons().ConvertAll(w => w.GetName()));
        Assert.Equal("BackgroundPrefabs/Meadow", controller.selectedBackground!.path);

        controller.SwapToNextWeapon(controller.Tracks[1]);
        controller.SwapToNextWeapon(controller.Tracks[1]);
        Assert.Equal("Wand", controller.Tracks[1].SelectedWeapon!.GetName());
        Assert.Equal("Shortbow", controller.Tracks[0].SelectedWeapon!.GetName());
        // Three weapons form a ring, so the third swap returns to the first.
        controller.SwapToNextWeapon(controller.Tracks[1]);
        Assert.Equal("Shortbow", controller.Tracks[1].SelectedWeapon!.GetName());
    }

    [Fact]
    public void Hits_count_useless_shots_kill_and_win_with_stars_and_reward()
    {
        UseLevels(TwoEnemies());
        var controller = Start();
        // The first pool is bullet and the second arrow: the scout has 20 arrow life, the warlock
        // 10 bullet and 10 special.
        var scout = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        var warlock = controller.CreateSimpleEnemy(controller.Tracks[1], 10, 0, 10, 1);
        var destroyed = new List<object?>();
        scout.Destroyed += (sender, _) => destroyed.Add(sender);

        var useless = Shot(0, 9, 0);
        var projectileGone = 0;
        useless.Destroyed += (_, _) => projectileGone++;
        controller.OnEnemyHit(scout, useless);
        controller.OnEnemyHit(scout, Shot(25, 0, 0));
        // The scout is already dead here, so this shot must pass through: it is neither counted
        // nor destroyed. Adding 10 instead of 1 would make its destruction stand out in the total.
        var stray = Shot(10, 0, 0);
        stray.Destroyed += (_, _) => projectileGone += 10;
        controller.OnEnemyHit(scout, stray);
        controller.OnProjectileHitBarrier(Shot(10, 0, 0));
        controller.OnEnemyHit(warlock, Shot(0, 10, 0));

        Assert.Equal(1, projectileGone);
        Assert.Equal([scout], destroyed);
        // The three counted shots are the useless one, the kill and the warlock's first hit. The
        // stray and the barrier shot do not count, and one dead enemy leaves one to kill.
        Assert.Equal((3, 1, 1), (controller.ProjectileLaunchedCount, controller.UselessProjectilesCount, controller.EnemiesToKill));
        Assert.Empty(victories);

        controller.OnEnemyHit(warlock, Shot(0, 0, 10));

        var victory = Assert.Single(victories);
        // The last hit is counted before the victory is built, giving 1 useless of 4. That is 25
        // %, hence two stars and the reward of 85.
        Assert.Equal((1, 4, 0, 85), (victory.UselessProjectiles, victory.FiredProjectiles, victory.LevelIndex, victory.Reward));
        Assert.Equal(2, victory.StarsScore);
        Assert.Contains("1/4", Log.Lines.Select(l => l.Message));
        Assert.Equal("{\n    \"value\": 85\n}", ReadSaved(CurrencyRepo.FILE_NAME));
        Assert.Contains("\"stars\": 2", ReadSaved(LevelPlayerProgressRepo.FILE_NAME), StringComparison.Ordinal);
    }

    [Fact]
    public void The_killing_shot_is_judged_on_the_lives_before_it()
    {
        UseLevels(TwoEnemies());
        var controller = Start();
        var enemy = controller.CreateSimpleEnemy(controller.Tracks[0], 5, 0, 0, 1);

        // Judged after the drain, the enemy would have no bullet life left and its own killing
        // shot would count as useless.
        controller.OnEnemyHit(enemy, Shot(0, 50, 0));

        Assert.Equal((1, 0), (controller.ProjectileLaunchedCount, controller.UselessProjectilesCount));
        Assert.False(enemy.IsAlive());
    }

    [Fact]
    public void Defeat_repeats_on_every_contact_and_a_revive_plays_on_until_the_level_is_won()
    {
        UseLevels(TwoEnemies());
        var controller = Start();
        var first = controller.CreateSimpleEnemy(controller.Tracks[1], 10, 0, 10, 1);

        // Contact with the barrier reports a defeat but does not harm the enemy or end the level,
        // so the same enemy can report it again.
        controller.OnEnemyHitBarrier(first);
        controller.OnEnemyHitBarrier(first);
        Assert.Equal(2, defeats);
        Assert.True(first.IsAlive());

        // Clearing the field counts as killing: the level's two enemies become one to go. Once the
        // second is cleared too, the level is won despite three defeats.
        controller.DestroyAllEnemies();
        Assert.Equal(1, controller.EnemiesToKill);
        Assert.Empty(victories);

        var second = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        controller.OnEnemyHitBarrier(second);
        Assert.Equal(3, defeats);
        controller.DestroyAllEnemies();

        var victory = Assert.Single(victories);
        // No shot was fired, so this is the 0 of 0 case that gives three stars.
        Assert.Equal((3, 0), (victory.StarsScore, victory.FiredProjectiles));
    }

    [Fact]
    public void Reset_clears_the_level_but_keeps_its_choice_and_handlers()
    {
        UseLevels(TwoEnemies());
        var controller = Start();
        var enemy = controller.CreateSimpleEnemy(controller.Tracks[0], 0, 20, 0, 1);
        // A bullet against arrow life raises both counters to 1, so the zeros after Reset prove
        // that they were cleared.
        controller.OnEnemyHit(enemy, Shot(0, 1, 0));

        controller.Reset();

        Assert.Empty(controller.Tracks);
        Assert.Equal((0, 0, 2), (controller.ProjectileLaunchedCount, controller.UselessProjectilesCount, controller.EnemiesToKill));
        Assert.NotNull(controller.PotentialEnemies);
        controller.LoadLevel(0);
        // Nothing subscribes again after Reset, so exactly one defeat shows that the handler from
        // Start is still attached, and attached once.
        controller.OnEnemyHitBarrier(enemy);
        Assert.Equal(1, defeats);
    }

    [Fact]
    public void Power_up_hooks_reach_the_power_ups_events_and_damage_reaches_every_track()
    {
        UseLevels(TwoEnemies());
        var controller = Start();
        var data = PowerUpRepo.Instance.GetAllPowerUps().powerUps[1];
        var powerUp = controller.CreatePowerUp(PowerUp.From(data));
        var actions = new List<IPowerUpAction>();
        // The controller only raises the hooks; the handler applies the effect by making one
        // action per weapon. The actions are kept because the same instances must be deactivated
        // later.
        powerUp.startAction += (_, _) =>
        {
            foreach (var weapon in controller.GetWeapons())
            {
                var action = PowerUpActions.Create(powerUp.GetPowerUpAction().className, weapon, powerUp);
                action.Activate();
                actions.Add(action);
            }
        };
        powerUp.endAction += (_, _) => actions.ForEach(a => a.Deactivate());
        var destroyed = 0;
        powerUp.destroy += (_, _) => destroyed++;

        controller.StartPowerUp(powerUp);
        // The weapon read here belongs to the second track and is reached through the shared
        // projectile record, doubling 10 to 20. A new projectile is made for each check, as one
        // copies its damage when created.
        Assert.Equal(20, controller.CreateSimpleProjectile(controller.Tracks[1].SelectedWeapon!).GetDamage().ArrowDamage);
        controller.EndPowerUp(powerUp);
        controller.DestroyPowerUp(powerUp);

        Assert.Equal(10, controller.CreateSimpleProjectile(controller.Tracks[1].SelectedWeapon!).GetDamage().ArrowDamage);
        Assert.Equal(1, destroyed);
        var rewards = 0;
        controller.RewardPowerUp += (_, _) => rewards++;
        controller.RewardRandomPowerUp();
        Assert.Equal(1, rewards);
        Assert.NotNull(controller.RandomRewardPowerUp);
    }
}
