using System.Globalization;
using Matchfire.Model.Repositories;

namespace Matchfire.Balance;

/// <summary>The campaign as the three bots played it, in level order, and the rules a balanced campaign keeps.</summary>
internal sealed record BalanceReport(IReadOnlyList<PlayerLevel> Player, IReadOnlyList<LevelOutcome> Match, IReadOnlyList<LevelOutcome> Idle, CampaignContent Content)
{
    /// <summary>World units every win of "match" keeps between the enemies and the barrier: a level won by a hair is lost by a slightly slower player.</summary>
    public const float MIN_CLEARANCE = 1f;

    public const int MIN_LEVELS = 48;
    public const int MIN_ARCHETYPES = 12;

    /// <summary>The early levels where a person playing reasonably should nearly always earn 3 stars.</summary>
    public const int EARLY_LEVELS = 12;
    public const double EARLY_THREE_STAR_SHARE = 0.9;

    /// <summary>The late levels where 3 stars must take more than playing reasonably.</summary>
    public const int LATE_LEVELS = 16;
    public const double LATE_THREE_STAR_SHARE = 0.6;

    public const double SECOND_HALF_FIRST_TRY_SHARE = 0.9;

    /// <summary>How many levels of rewards one purchase should cost, on average.</summary>
    public const int MIN_LEVELS_PER_PURCHASE = 2;
    public const int MAX_LEVELS_PER_PURCHASE = 4;

    /// <summary>Game seconds a level takes at 1x (the player-like bot's win).</summary>
    public const float MIN_PLAY_SECONDS = 120f;
    public const float MAX_PLAY_SECONDS = 150f;

    /// <summary>The player-like bot's mean taps a level over each block of <see cref="CampaignContent.LEVELS_PER_BLOCK"/> levels (its first try).</summary>
    public IReadOnlyList<double> TapBlockMeans()
    {
        var means = new List<double>();
        for (var start = 0; start < Player.Count; start += CampaignContent.LEVELS_PER_BLOCK)
        {
            means.Add(Player.Skip(start).Take(CampaignContent.LEVELS_PER_BLOCK).Average(p => p.First.Taps));
        }
        return means;
    }

    /// <summary>The 1-based level after which each purchase was made, in order, with the weapon.</summary>
    public IReadOnlyList<(int Level, string Weapon)> Purchases() =>
        [.. Player.Where(p => p.Bought is not null).Select(p => (p.Level + 1, p.Bought!))];

    public IReadOnlyList<BalanceCriterion> Criteria()
    {
        var half = Player.Count / 2;
        var late = Math.Max(0, Player.Count - LATE_LEVELS);
        var idleWins = Idle.Where(o => o.Won).Select(o => o.Level + 1).ToList();
        var matchShort = Match.Where(o => !o.Won || o.Stars < 3 || o.Clearance < MIN_CLEARANCE).Select(o => o.Level + 1).ToList();
        var firstHalfMissed = Player.Take(half).Where(p => !p.First.Won).Select(p => p.Level + 1).ToList();
        var secondHalfFirst = Player.Skip(half).Count(p => p.First.Won);
        var notWithinTries = Player.Where(p => !p.Won).Select(p => p.Level + 1).ToList();
        var early = Player.Take(EARLY_LEVELS).ToList();
        var lateLevels = Player.Skip(late).ToList();
        var earlyThree = early.Count(p => StarsOf(p) == 3);
        var lateThree = lateLevels.Count(p => StarsOf(p) == 3);
        var means = TapBlockMeans();
        var falling = Enumerable.Range(1, Math.Max(0, means.Count - 1)).Where(i => means[i] <= means[i - 1]).Select(i => i + 1).ToList();
        var times = Player.Where(p => p.Won).Select(p => p.Last.GameSeconds).ToList();
        var outOfRange = Player.Where(p => !p.Won || p.Last.GameSeconds < MIN_PLAY_SECONDS || p.Last.GameSeconds > MAX_PLAY_SECONDS).Select(p => p.Level + 1).ToList();
        return
        [
            new("\"idle\" loses every level", idleWins.Count == 0, idleWins.Count == 0 ? $"{Idle.Count} lost" : "wins " + Levels(idleWins)),
            new($"\"match\" wins every level with 3 stars, at least {MIN_CLEARANCE:0.0} units clear of the barrier, with the player-like bot's weapons",
                matchShort.Count == 0, matchShort.Count == 0 ? $"{Match.Count} won, closest {Match.Min(o => o.Clearance):0.0} units" : "short on " + Levels(matchShort)),
            new("the player-like bot wins every level of the first half on its first try", firstHalfMissed.Count == 0,
                firstHalfMissed.Count == 0 ? $"{half} of {half}" : "lost first tries of " + Levels(firstHalfMissed)),
            new($"the player-like bot wins at least {SECOND_HALF_FIRST_TRY_SHARE:P0} of the second half on its first try",
                secondHalfFirst >= SECOND_HALF_FIRST_TRY_SHARE * (Player.Count - half), $"{secondHalfFirst} of {Player.Count - half}"),
            new($"the player-like bot wins every level within {CampaignBalance.MAX_TRIES} tries", notWithinTries.Count == 0,
                notWithinTries.Count == 0 ? $"most tries {Player.Max(p => p.Tries.Count)}" : "not won: " + Levels(notWithinTries)),
            new($"the player-like bot gets 3 stars on at least {EARLY_THREE_STAR_SHARE:P0} of levels 1-{EARLY_LEVELS}",
                earlyThree >= EARLY_THREE_STAR_SHARE * early.Count, $"{earlyThree} of {early.Count}"),
            new($"the player-like bot gets 3 stars on at most {LATE_THREE_STAR_SHARE:P0} of the last {LATE_LEVELS} levels",
                lateThree <= LATE_THREE_STAR_SHARE * lateLevels.Count, $"{lateThree} of {lateLevels.Count}"),
            EconomyCriterion(),
            new("the player-like bot's mean taps a level rise block by block", falling.Count == 0,
                string.Join(", ", means.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture))) + (falling.Count == 0 ? "" : "; no rise into block " + string.Join(", ", falling))),
            new($"every level plays {MIN_PLAY_SECONDS:0}-{MAX_PLAY_SECONDS:0} s at 1x", outOfRange.Count == 0,
                (times.Count == 0 ? "no win" : $"{times.Min():0} to {times.Max():0} s") + (outOfRange.Count == 0 ? "" : "; outside on " + Levels(outOfRange))),
            new($"at least {MIN_LEVELS} levels, {MIN_ARCHETYPES} archetypes, a boss ending every block of {CampaignContent.LEVELS_PER_BLOCK}",
                Content.LevelCount >= MIN_LEVELS && Content.Archetypes.Count >= MIN_ARCHETYPES && Content.BlocksWithoutTheirBoss.Count == 0,
                $"{Content.LevelCount} levels, {Content.Archetypes.Count} archetypes" + (Content.BlocksWithoutTheirBoss.Count == 0 ? ", every block ends with its boss" : "; no boss ending " + string.Join(", ", Content.BlocksWithoutTheirBoss))),
        ];
    }

    /// <summary>True when every rule holds.</summary>
    public bool Balanced => Criteria().All(c => c.Met);

    /// <summary>
    /// The shop fits the campaign: the bot buys out the shop, its first purchase comes within
    /// <see cref="MAX_LEVELS_PER_PURCHASE"/> levels and, until the last one, a purchase comes every
    /// <see cref="MIN_LEVELS_PER_PURCHASE"/>-<see cref="MAX_LEVELS_PER_PURCHASE"/> levels on average. With fixed rewards
    /// and one purchase a visit, a strict gap for every purchase would let the bot jump a weapon whenever its savings
    /// run ahead, so the mean is the rule and every gap is shown.
    /// </summary>
    private BalanceCriterion EconomyCriterion()
    {
        var purchases = Purchases();
        var forSale = WeaponStructureRepo.Instance.GetWeapons().Where(w => w.price > 0).Select(w => w.name).ToHashSet();
        var unbought = forSale.Except(purchases.Select(p => p.Weapon)).Order(StringComparer.Ordinal).ToList();
        var gaps = new List<int>();
        var previous = 0;
        foreach (var (level, _) in purchases)
        {
            gaps.Add(level - previous);
            previous = level;
        }
        var mean = purchases.Count == 0 ? double.PositiveInfinity : (double)previous / purchases.Count;
        var met = unbought.Count == 0 && gaps.Count > 0 && gaps[0] <= MAX_LEVELS_PER_PURCHASE && mean >= MIN_LEVELS_PER_PURCHASE && mean <= MAX_LEVELS_PER_PURCHASE;
        var figures = string.Create(CultureInfo.InvariantCulture, $"bought after levels {string.Join(", ", purchases.Select(p => p.Level))}; gaps {string.Join(", ", gaps)}, {mean:0.0} on average");
        if (unbought.Count > 0)
        {
            figures += "; never bought: " + string.Join(", ", unbought);
        }
        return new($"the player-like bot buys every weapon for sale, the first within {MAX_LEVELS_PER_PURCHASE} levels, then one every {MIN_LEVELS_PER_PURCHASE}-{MAX_LEVELS_PER_PURCHASE} levels on average", met, figures);
    }

    /// <summary>Stars of the bot's win of the level; 0 when it never won it.</summary>
    public static int StarsOf(PlayerLevel level) => level.Won ? level.Last.Stars : 0;

    private static string Levels(IEnumerable<int> levels) => "levels " + string.Join(", ", levels);
}
