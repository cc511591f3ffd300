using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Catalogue;

public sealed class CampaignTests : ModelTest
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < 24; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Fact]
    public void The_first_level_is_won_with_three_stars_and_its_reward_lands_in_the_money_file()
    {
        var victory = new LevelPlayer().Play(0);

        Assert.NotNull(victory);
        Assert.Equal((3, 110, 0), (victory.StarsScore, victory.Reward, victory.LevelIndex));
        Assert.True(victory.FiredProjectiles > 0);
        Assert.Equal("{\n    \"value\": 110\n}", ReadSaved(CurrencyRepo.FILE_NAME));
        Assert.Equal(0, PlayerProgressService.Instance.StarsBasedOnLevel(1));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_player_swapping_to_the_right_kind_wins_the_early_levels_with_the_starters_and_three_stars(int level)
    {
        var player = new LevelPlayer();

        var victory = player.Play(level);

        Assert.NotNull(victory);
        Assert.Equal(3, victory.StarsScore);
        Assert.True(player.Taps > 0);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Only_the_first_two_levels_can_be_won_without_a_tap(int level)
    {
        Assert.Equal(level < 2, new LevelPlayer(taps: false).Play(level) is not null);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_won_with_weapons_its_rewards_can_pay_for(int level)
    {
        // Two-star first wins of every earlier level; from level 8 on the player needs bought weapons.
        var budget = level < 8 ? 0 : 85 * level;
        CurrencyService.Instance.RewardPlayer(budget);
        foreach (var weapon in StrongestLoadout(budget))
        {
            if (weapon.price > 0)
            {
                WeaponProgressService.Instance.AcquireWeapon(weapon);
            }
        }

        var victory = new LevelPlayer().Play(level);

        Assert.NotNull(victory);
        if (level < 8)
        {
            Assert.Equal(3, victory.StarsScore);
        }
    }

    [Fact]
    public void Early_levels_teach_one_kind_at_a_time()
    {
        var levels = LevelStructureRepo.Instance.GetAllLevels();

        Assert.All(levels[0].enemies!.Concat(levels[1].enemies!), e => Assert.Equal((0f, 0f), (e.health.bullet, e.health.special)));
        Assert.Contains(levels[2].enemies!, e => e.health.bullet > 0);
        Assert.All(levels[2].enemies!, e => Assert.Equal(0f, e.health.special));
        Assert.Contains(levels[3].enemies!, e => e.health.special > 0);
        Assert.All(levels, l => Assert.InRange(l.trackCount, 3, 5));
    }

    [Fact]
    public void Difficulty_rises_level_by_level_within_the_play_areas_figures()
    {
        var levels = LevelStructureRepo.Instance.GetAllLevels();
        var previousCount = 0;
        var previousSpeed = 0f;
        foreach (var level in levels)
        {
            var enemies = level.enemies!;
            // Most of a level's enemies walk at its base speed; fast and heavy kinds vary around it.
            var baseSpeed = enemies.GroupBy(e => e.speed).MaxBy(g => g.Count())!.Key;
            Assert.True(enemies.Length >= previousCount, $"level {level.index} has fewer enemies than the one before");
            Assert.True(baseSpeed >= previousSpeed, $"level {level.index} walks slower than the one before");
            previousCount = enemies.Length;
            previousSpeed = baseSpeed;
            Assert.All(enemies, e =>
            {
                Assert.InRange(e.speed, 0.8f, 2.5f);
                Assert.All(new[] { e.health.arrow, e.health.bullet, e.health.special }.Where(p => p > 0), p => Assert.InRange(p, 20f, 120f));
            });
        }
        Assert.True(levels.Length >= 24);
    }

    [Fact]
    public void Each_enemy_archetype_has_one_fixed_combination_of_pools()
    {
        var patterns = new Dictionary<string, (bool, bool, bool)>();
        foreach (var enemy in LevelStructureRepo.Instance.GetAllLevels().SelectMany(l => l.enemies!))
        {
            var pattern = (enemy.health.arrow > 0, enemy.health.bullet > 0, enemy.health.special > 0);
            Assert.StartsWith("EnemyPrefabs/", enemy.resourcePath, StringComparison.Ordinal);
            Assert.Equal(patterns.GetValueOrDefault(enemy.resourcePath, pattern), patterns[enemy.resourcePath] = pattern);
        }

        Assert.InRange(patterns.Count, 6, 10);
    }

    [Fact]
    public void The_shop_offers_at_least_four_distinct_weapons_per_kind_priced_for_a_few_wins_each()
    {
        var byKind = WeaponStructureService.Instance.CategorizedWeapons;
        foreach (var (kind, weapons) in byKind)
        {
            Assert.True(weapons.Count >= 4, $"{kind} has {weapons.Count} weapons");
            Assert.Equal(weapons.Count, weapons.Select(w => (w.frequency, w.range, w.projectile.damage[(int)kind], w.price)).Distinct().Count());
            Assert.All(weapons, w =>
            {
                Assert.InRange(w.frequency, 0.35f, 1.4f);
                Assert.InRange(w.range, 7f, 14f);
                Assert.InRange(w.projectile.speed, 14f, 30f);
                Assert.InRange(w.projectile.damage[(int)kind], 8f, 25f);
                Assert.Equal(w.projectile.damage.Sum(), w.projectile.damage[(int)kind]);
                Assert.True(w.price == 0 ? WeaponStructureRepo.Instance.GetStarterWeapons().Contains(w.name) : w.price is >= 150 and <= 900, w.name);
            });
        }
    }

    [Fact]
    public void The_power_ups_use_each_action_once_for_a_few_seconds()
    {
        var powerUps = PowerUpRepo.Instance.GetAllPowerUps().powerUps;

        Assert.Equal(PowerUpActions.CLASS_NAMES.Order(), powerUps.Select(p => p.action.className).Order());
        Assert.All(powerUps, p => Assert.InRange(p.duration, 6f, 12f));
    }

    // The loadout with the most damage per second that the budget buys.
    private static List<WeaponData> StrongestLoadout(int budget)
    {
        var byKind = WeaponStructureService.Instance.CategorizedWeapons;
        List<WeaponData> best = [byKind[WeaponType.arrow][0], byKind[WeaponType.bullet][0], byKind[WeaponType.special][0]];
        var bestScore = 0f;
        foreach (var arrow in byKind[WeaponType.arrow])
        {
            foreach (var bullet in byKind[WeaponType.bullet])
            {
                foreach (var special in byKind[WeaponType.special])
                {
                    List<WeaponData> loadout = [arrow, bullet, special];
                    var score = loadout.Sum(w => w.projectile.damage[(int)w.type] / w.frequency);
                    if (loadout.Sum(w => w.price) <= budget && score > bestScore)
                    {
                        (best, bestScore) = (loadout, score);
                    }
                }
            }
        }
        return best;
    }
}
