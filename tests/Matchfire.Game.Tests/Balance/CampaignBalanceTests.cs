using Matchfire.Balance;

namespace Matchfire.Game.Tests.Balance;

/// <summary>The shipped campaign's balance, measured by the bots on the real level scene.</summary>
public sealed class CampaignBalanceTests(CampaignBalanceFixture campaign) : IClassFixture<CampaignBalanceFixture>
{
    [Fact]
    public void A_person_playing_reasonably_wins_the_first_half_at_once_and_earns_three_stars_early()
    {
        var held = campaign.Report.Criteria().Where(c => c.Rule.Contains("first half", StringComparison.Ordinal) || c.Rule.Contains("levels 1-", StringComparison.Ordinal)).ToList();

        Assert.Equal(2, held.Count);
        Assert.All(held, c => Assert.True(c.Met, c + "\n" + BalanceTable.Format(campaign.Report)));
    }
}
