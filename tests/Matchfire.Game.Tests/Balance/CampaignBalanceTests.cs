using Matchfire.Balance;

namespace Matchfire.Game.Tests.Balance;

/// <summary>
/// The shipped campaign's balance, measured by the bots on the real level scene: every rule the balance command
/// prints holds, and the verdicts rest on the figures they quote.
/// </summary>
public sealed class CampaignBalanceTests(CampaignBalanceFixture campaign) : IClassFixture<CampaignBalanceFixture>
{
    [Fact]
    public void Every_rule_of_a_balanced_campaign_holds()
    {
        var report = campaign.Report;

        var unmet = report.Criteria().Where(c => !c.Met).Select(c => c.ToString()).ToList();

        Assert.True(unmet.Count == 0, string.Join("\n", unmet) + "\n" + BalanceTable.Format(report));
        Assert.Equal(11, report.Criteria().Count);
    }

    [Fact]
    public void The_player_like_bot_plays_as_a_person_would()
    {
        var report = campaign.Report;
        var first = report.Player.Select(p => p.First).ToList();

        // A person misses now and then, so no level past the first few is perfect; a perfect player wins everything.
        Assert.All(first.Skip(report.Player.Count / 2), o => Assert.True(o.Accuracy < 1.0, $"level {o.Level + 1} played without a useless hit"));
        Assert.True(first.Sum(o => o.Taps) > report.Player.Count * 10);
        Assert.All(report.Player, p => Assert.InRange(p.Tries.Count, 1, CampaignBalance.MAX_TRIES));
        Assert.Equal(report.Player.Select(p => p.Level), Enumerable.Range(0, report.Player.Count));
    }
}
