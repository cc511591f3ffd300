/*
 * Holds the shipped campaign to its design, partly by playing it and partly by reading its data. A
 * LevelPlayer plays a whole level and hands back a victory or null, while the other tests compare
 * the level, weapon and power-up catalogues with fixed figures. Two helpers carry the harder
 * logic: Novelties turns a level into named features, and StrongestLoadout picks the weapons to
 * buy before a level is played. Money and weapons go through shared service instances, so they
 * have to be granted before Play is called.
 */
using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Catalogue;

public sealed class CampaignTests : ModelTest
{
    /// <summary>
    /// The count is fixed here and not read from the catalogue, so a change in the number of levels
    /// needs this bound changed together with the 48 asserted in the difficulty test.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < 48; i++)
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
        // The saved value equals the reward alone, so this also relies on the player starting with
        // no money.
        Assert.Equal("{\n    \"value\": 110\n}", ReadSaved(CurrencyRepo.FILE_NAME));
        // Winning index 0 must not credit stars to the level after it.
        Assert.Equal(0, PlayerProgressService.Instance.StarsBasedOnLevel(1));
    }

    /// <summary>
    /// These levels all lie below 8, the range in which the budget test below buys nothing either.
    /// </summary>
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
    public void No_level_can_be_won_without_a_tap(int level)
    {
        // Play returns null when the level is not won, so null is the passing result here.
        Assert.Null(new LevelPlayer(taps: false).Play(level));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_won_with_weapons_its_rewards_can_pay_for(int level)
    {
        // Two-star first wins of every earlier level; from level 8 on the player needs bought weapons.
        var budget = level < 8 ? 0 : 85 * level;
        // Level indexes start at 0, so the index is also the number of earlier levels: level 10
        // gets 85 * 10 = 850. Below level 8 the budget is 0 and only free weapons fit.
        CurrencyService.Instance.RewardPlayer(budget);
        foreach (var weapon in StrongestLoadout(budget))
        {
            // Free weapons are skipped because the shop test requires each of them to be a
            // starter, which needs no purchase.
            if (weapon.price > 0)
            {
                WeaponProgressService.Instance.AcquireWeapon(weapon);
            }
        }

        var victory = new LevelPlayer().Play(level);

        Assert.NotNull(victory);
        // The early levels must be perfect with free weapons; from level 8 on a win with any
        // number of stars is enough.
        if (level < 8)
        {
            Assert.Equal(3, victory.StarsScore);
        }
    }

    [Fact]
    public void The_first_level_asks_for_a_tap_before_its_first_enemy_of_another_kind_comes()
    {
        // First below throws when no enemy lacks an arrow pool, so the test also needs such an
        // enemy to exist in the level.
        var first = LevelStructureService.Instance.GetSortedEnemies(0)!;

        // The instructions ask for the tap 2.5 s in; the bow every lane starts with cannot hurt what follows.
        var other = first.First(e => e.health.arrow == 0f);
        Assert.True(other.timestamp > 2.5f, $"the first enemy of another kind enters at {other.timestamp} s");
        Assert.All(first.TakeWhile(e => e != other), e => Assert.True(e.health.arrow > 0f));
        Assert.All(first, e => Assert.Equal(0f, e.health.special));
    }

    [Fact]
    public void Levels_one_to_six_each_bring_exactly_one_new_thing()
    {
        var levels = LevelStructureRepo.Instance.GetAllLevels();
        // Features of all earlier levels gather here, so something that skips a level and returns
        // does not count as new again.
        var seen = new HashSet<string>();
        var brought = new List<string>();
        foreach (var level in levels.Take(6))
        {
            var things = Novelties(level).ToHashSet();
            // Join reads the lazy Except query at once, so it has to run before the level's own
            // features are added to the seen set. If level two shows arrow, bullet and special,
            // only "kind special" is left. Ordinal sorting keeps the joined text stable.
            brought.Add(string.Join(", ", things.Except(seen).Order(StringComparer.Ordinal)));
            seen.UnionWith(things);
        }

        Assert.Equal(["kind arrow, kind bullet", "kind special", "lane 4", "two pools", "faster archetype", "rush"], brought);
    }

    [Fact]
    public void Difficulty_rises_block_by_block_within_the_play_areas_figures()
    {
        var levels = LevelStructureRepo.Instance.GetAllLevels();
        // Chunks of 8 turn 48 levels into six blocks. Life is an average of per-level averages, so
        // a crowded level weighs no more than a sparse one, while Speed is the single fastest
        // enemy of the block. Average and Max throw on a level with an empty enemy list.
        var blocks = levels.Chunk(8).Select(b => (Enemies: b.Average(l => l.enemies!.Length), Speed: b.Max(l => l.enemies!.Max(e => e.speed)), Life: b.Average(l => l.enemies!.Average(e => e.health.arrow + e.health.bullet + e.health.special)))).ToList();

        // Starts at 1 because each block is compared with the one before it; the messages add 1 to
        // count blocks from one.
        for (var i = 1; i < blocks.Count; i++)
        {
            Assert.True(blocks[i].Enemies > blocks[i - 1].Enemies, $"block {i + 1} brings fewer enemies than the one before");
            Assert.True(blocks[i].Speed > blocks[i - 1].Speed, $"block {i + 1} has no enemy faster than the one before");
            Assert.True(blocks[i].Life > blocks[i - 1].Life, $"block {i + 1} has less life than the one before");
        }
        Assert.All(levels.SelectMany(l => l.enemies!), e =>
        {
            Assert.InRange(e.speed, 0.35f, 2.5f);
            // Empty pools are filtered out first, since 0 means the enemy lacks that kind and
            // would fall outside the range.
            Assert.All(new[] { e.health.arrow, e.health.bullet, e.health.special }.Where(p => p > 0), p => Assert.InRange(p, 15f, 200f));
        });
        Assert.All(levels, l => Assert.InRange(l.trackCount, 3, 5));
        Assert.Equal(48, levels.Length);
    }

    [Fact]
    public void Each_enemy_archetype_has_one_fixed_combination_of_pools()
    {
        var patterns = new Dictionary<string, (bool, bool, bool)>();
        foreach (var enemy in LevelStructureRepo.Instance.GetAllLevels().SelectMany(l => l.enemies!))
        {
            var pattern = (enemy.health.arrow > 0, enemy.health.bullet > 0, enemy.health.special > 0);
            Assert.StartsWith("EnemyPrefabs/", enemy.resourcePath, StringComparison.Ordinal);
            // Arguments are evaluated left to right, so the stored pattern is read before the
            // assignment replaces it. The first enemy of a path is compared with itself and
            // passes; a later one with, say, an added bullet pool differs from the stored pattern
            // and fails.
            Assert.Equal(patterns.GetValueOrDefault(enemy.resourcePath, pattern), patterns[enemy.resourcePath] = pattern);
        }

        Assert.InRange(patterns.Count, 12, 19);
    }

    [Fact]
    public void The_shop_offers_at_least_four_distinct_weapons_per_kind_priced_for_a_few_wins_each()
    {
        var byKind = WeaponStructureService.Instance.CategorizedWeapons;
        foreach (var (kind, weapons) in byKind)
        {
            Assert.True(weapons.Count >= 4, $"{kind} has {weapons.Count} weapons");
            // Two weapons of a kind that agree in rate, range, damage and price collapse into one
            // tuple and make the distinct count too small.
            Assert.Equal(weapons.Count, weapons.Select(w => (w.frequency, w.range, w.projectile.damage[(int)kind], w.price)).Distinct().Count());
            Assert.All(weapons, w =>
            {
                Assert.InRange(w.frequency, 0.35f, 1.4f);
                Assert.InRange(w.range, 7f, 14f);
                Assert.InRange(w.projectile.speed, 14f, 30f);
                Assert.InRange(w.projectile.damage[(int)kind], 8f, 25f);
                // The kind doubles as index into the damage array. A total equal to that one entry
                // means the other kinds contribute nothing.
                Assert.Equal(w.projectile.damage.Sum(), w.projectile.damage[(int)kind]);
                Assert.True(w.price == 0 ? WeaponStructureRepo.Instance.GetStarterWeapons().Contains(w.name) : w.price is >= 150 and <= 900, w.name);
            });
        }
    }

    [Fact]
    public void The_power_ups_use_each_action_once_for_a_few_seconds()
    {
        var powerUps = PowerUpRepo.Instance.GetAllPowerUps().powerUps;

        // Both sides are sorted, so file order is irrelevant, while a missing, repeated or unknown
        // class name breaks the equality.
        Assert.Equal(PowerUpActions.CLASS_NAMES.Order(), powerUps.Select(p => p.action.className).Order());
        Assert.All(powerUps, p => Assert.InRange(p.duration, 6f, 12f));
    }

    // Most of a level's enemies walk at its base speed; fast and heavy kinds vary around it.
    private static float BaseSpeed(LevelData level) => level.enemies!.GroupBy(e => e.speed).MaxBy(g => g.Count())!.Key;

    /// <summary>What a level shows a player: its kinds, its lanes, enemies carrying two pools, faster archetypes, rushes of three or more lanes within a second.</summary>
    private static IEnumerable<string> Novelties(LevelData level)
    {
        // The rush check walks forward with TakeWhile and stops at the first enemy too late, which
        // only works in time order.
        var enemies = level.enemies!.OrderBy(e => e.timestamp).ToList();
        foreach (var (kind, pool) in new[] { ("arrow", 0), ("bullet", 1), ("special", 2) })
        {
            if (enemies.Any(e => new[] { e.health.arrow, e.health.bullet, e.health.special }[pool] > 0))
            {
                yield return "kind " + kind;
            }
        }
        // Three lanes are the least a level may have, so they are no novelty; a five-lane level
        // yields both "lane 4" and "lane 5".
        for (var lane = 4; lane <= level.trackCount; lane++)
        {
            yield return "lane " + lane;
        }
        if (enemies.Any(e => new[] { e.health.arrow, e.health.bullet, e.health.special }.Count(p => p > 0) > 1))
        {
            yield return "two pools";
        }
        // The limit is relative to the level's most common speed: at a base of 1, an enemy has to
        // exceed 1.3.
        if (enemies.Any(e => e.speed > BaseSpeed(level) * 1.3f))
        {
            yield return "faster archetype";
        }
        // Each enemy opens a window of less than one second, itself included, and lanes in it are
        // counted once. Enemies at 5.0, 5.4 and 5.9 s on three lanes are a rush; with the last at
        // 6.0 s they are not.
        if (enemies.Where((e, i) => enemies.Skip(i).TakeWhile(o => o.timestamp - e.timestamp < 1f).Select(o => o.track).Distinct().Count() >= 3).Any())
        {
            yield return "rush";
        }
    }

    // The loadout with the most damage per second that the budget buys.
    private static List<WeaponData> StrongestLoadout(int budget)
    {
        var byKind = WeaponStructureService.Instance.CategorizedWeapons;
        // The first weapon of each kind is the fallback, returned when no combination beats a
        // score of 0 within the budget.
        List<WeaponData> best = [byKind[WeaponType.arrow][0], byKind[WeaponType.bullet][0], byKind[WeaponType.special][0]];
        var bestScore = 0f;
        foreach (var arrow in byKind[WeaponType.arrow])
        {
            foreach (var bullet in byKind[WeaponType.bullet])
            {
                foreach (var special in byKind[WeaponType.special])
                {
                    List<WeaponData> loadout = [arrow, bullet, special];
                    // Frequency divides, so it acts as the time between shots: 10 damage at 0.8
                    // scores 12.5, and a smaller frequency is better.
                    var score = loadout.Sum(w => w.projectile.damage[(int)w.type] / w.frequency);
                    // The budget covers the three prices together. The strict comparison keeps the
                    // earliest combination on a tie, so the choice follows catalogue order.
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
