/*
 * Checks the verdicts of BalanceReport against a made-up campaign, so no level is actually played.
 * Balanced builds player, match and idle results that satisfy the rules, and a fault name passed
 * to it bends one detail on the way. The first test expects the untouched campaign to pass; the
 * theory feeds each row of Faults through Balanced and compares the positions of the unmet
 * criteria with those listed in the row. Fault names are plain strings shared by Faults and
 * Balanced, so the two have to be edited together.
 */
using Matchfire.Balance;
using Matchfire.Model.Repositories;

namespace Matchfire.Game.Tests.Balance;

/// <summary>The judge of the balance table: a campaign that keeps every rule passes, and each fault fails the rule it breaks and only that one.</summary>
public sealed class BalanceReportTests : IDisposable
{
    /// <summary>
    /// Six blocks of eight levels. Indices run from 0 to 47, while fault names count from 1, so
    /// "level 40" is index 39.
    /// </summary>
    private const int LEVELS = 48;
    private static readonly string[] Loadout = ["Shortbow", "Pistol", "Wand"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the singletons are reset before and after
    /// each one; Balanced reads the weapon prices through such a singleton.
    /// </summary>
    public BalanceReportTests() => Matchfire.Platform.Lifetime.Singletons.ResetAll();

    public void Dispose() => Matchfire.Platform.Lifetime.Singletons.ResetAll();

    /// <summary>
    /// The numbers are zero-based positions in report.Criteria(), in ascending order because the
    /// test compares them as a sequence. Reordering the criteria shifts these numbers. A name that
    /// Balanced does not recognise changes nothing, and its row then fails because no criterion is
    /// unmet.
    /// </summary>
    public static TheoryData<string, int[]> Faults() => new()
    {
        { "idle wins level 3", [0] },
        { "match wins level 10 with 2 stars", [1] },
        { "match wins level 12 by a hair", [1] },
        { "the player needs a second try at level 5", [2] },
        { "the player needs a second try at three late levels", [3] },
        { "the player never wins level 40", [4, 9] },
        { "the player gets 2 stars on levels 3 and 4", [5] },
        { "the player gets 3 stars on 10 late levels", [6] },
        { "the player never buys the dearest weapon", [7] },
        { "the player first buys after level 6", [7] },
        { "the taps fall into block 4", [8] },
        { "level 7 plays 100 s", [9] },
        { "the last block has no boss", [10] },
    };

    [Fact]
    public void A_campaign_keeping_every_rule_is_judged_balanced()
    {
        var report = Balanced();

        Assert.All(report.Criteria(), c => Assert.True(c.Met, c.ToString()));
        Assert.True(report.Balanced);
        Assert.Contains("met: the player-like bot buys every weapon for sale", BalanceTable.Format(report), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_fails_exactly_the_rules_it_breaks(string fault, int[] broken)
    {
        var report = Balanced(fault);

        // The index is attached before filtering; taken afterwards, it would number the unmet
        // rules instead of giving their places in the full list.
        var unmet = report.Criteria().Select((c, i) => (c, i)).Where(p => !p.c.Met).Select(p => p.i).ToArray();

        Assert.Equal(broken, unmet);
        Assert.Contains("not met: ", BalanceTable.Format(report), StringComparison.Ordinal);
    }

    private static BalanceReport Balanced(string? fault = null)
    {
        // Sorted by price, so purchases go from cheapest to dearest and the last entry is the
        // dearest. Weapons with price 0 are left out because they are not bought.
        var forSale = WeaponStructureRepo.Instance.GetWeapons().Where(w => w.price > 0).OrderBy(w => w.price).Select(w => w.name).ToList();
        var player = new List<PlayerLevel>();
        var match = new List<LevelOutcome>();
        var idle = new List<LevelOutcome>();
        for (var level = 0; level < LEVELS; level++)
        {
            var block = level / 8;
            // Indices 0 to 31 earn three stars; after that only multiples of four do (32, 36, 40
            // and 44), and the rest earn two.
            var stars = level < 32 ? 3 : level % 4 == 0 ? 3 : 2;
            stars = fault switch
            {
                "the player gets 2 stars on levels 3 and 4" when level is 2 or 3 => 2,
                "the player gets 3 stars on 10 late levels" when level >= 32 && level < 42 => 3,
                _ => stars,
            };
            // Taps climb by ten a block, from 20 in block 0 to 70 in block 5. The fault drops
            // indices 24 to 31 from 50 to 5, which breaks the climb.
            var taps = fault == "the taps fall into block 4" && block == 3 ? 5 : 20 + (10 * block);
            var seconds = fault == "level 7 plays 100 s" && level == 6 ? 100f : 130f;
            var won = Outcome(level, BalanceStrategy.Player, true, stars, taps, seconds);
            var lost = Outcome(level, BalanceStrategy.Player, false, 0, taps, 60f);
            // Tries are in playing order, so a lost one comes before the win. The list for index
            // 39 under its fault holds no win at all.
            List<LevelOutcome> tries = fault switch
            {
                "the player needs a second try at level 5" when level == 4 => [lost, won],
                "the player needs a second try at three late levels" when level is 30 or 35 or 40 => [lost, won],
                "the player never wins level 40" when level == 39 => [lost, lost, lost],
                _ => [won],
            };
            var firstPurchase = fault == "the player first buys after level 6" ? 6 : 2;
            // One purchase every third level: with a first purchase at level 2, levels 2, 5 and 8
            // give purchases 0, 1 and 2. Other levels give -1, meaning nothing is bought.
            var purchase = (level + 1 - firstPurchase) % 3 == 0 && level + 1 >= firstPurchase ? (level + 1 - firstPurchase) / 3 : -1;
            // Purchases past the end of the list become null, so buying stops once the weapons run
            // out. The fault suppresses only the last entry, the dearest.
            var bought = purchase >= 0 && purchase < forSale.Count && !(fault == "the player never buys the dearest weapon" && purchase == forSale.Count - 1) ? forSale[purchase] : null;
            player.Add(new PlayerLevel(level, tries, 100, bought, 3));
            var matchStars = fault == "match wins level 10 with 2 stars" && level == 9 ? 2 : 3;
            var clearance = fault == "match wins level 12 by a hair" && level == 11 ? 0.5f : 2f;
            match.Add(Outcome(level, BalanceStrategy.Match, true, matchStars, taps, 125f) with { Clearance = clearance });
            // The idle bot is passed three stars on each level, but Outcome turns them into 0
            // unless the fault makes it win.
            idle.Add(Outcome(level, BalanceStrategy.Idle, fault == "idle wins level 3" && level == 2, 3, 0, 40f));
        }
        var content = new CampaignContent(LEVELS, [.. Enumerable.Range(0, 19).Select(i => "Archetype" + i)],
            fault == "the last block has no boss" ? ["levels 41-48"] : []);
        return new BalanceReport(player, match, idle, content);
    }

    /// <summary>
    /// Keeps a result consistent: a loss has no stars whatever the caller passes, and its last
    /// figure is negative (-0.1) where a win has 2. A three-star win also gets 5 where other
    /// results get 20.
    /// </summary>
    private static LevelOutcome Outcome(int level, BalanceStrategy strategy, bool won, int stars, int taps, float seconds) =>
        new(level, strategy, won, won ? stars : 0, taps, 100, won && stars == 3 ? 5 : 20, seconds, won ? 2f : -0.1f, Loadout);
}
