using Matchfire.Game.Balance;
using Matchfire.Model.Repositories;

namespace Matchfire.Game.Tests.Balance;

/// <summary>
/// The campaign's balance on the real level scene: a kind-matching player with the weapons its own wins paid for wins
/// every level, keeping the enemies clear of the barrier, with three stars while the game teaches; a player who never
/// taps wins only the levels of one kind; and the taps the matching player needs rise over the campaign.
/// </summary>
public sealed class CampaignBalanceTests(CampaignBalanceFixture campaign) : IClassFixture<CampaignBalanceFixture>
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LevelStructureRepo.Instance.GetLevelCount(); i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_matching_player_wins_and_the_idle_one_only_while_one_kind_is_taught(int level)
    {
        var match = campaign.Report.Match[level];
        var idle = campaign.Report.Idle[level];

        Assert.True(match.Won, $"\"match\" lost level {level + 1} with {string.Join(", ", match.Loadout)}\n{campaign.Report.FormatTable()}");
        Assert.True(match.Clearance >= BalanceReport.MIN_CLEARANCE, $"level {level + 1} is won by a hair: an enemy came within {match.Clearance:0.00} units of the barrier");
        if (level < BalanceReport.THREE_STAR_LEVELS)
        {
            Assert.Equal(3, match.Stars);
        }
        Assert.Equal(level < BalanceReport.IDLE_WIN_LEVELS, idle.Won);
    }

    [Fact]
    public void The_taps_a_level_needs_rise_block_by_block_over_the_campaign()
    {
        var means = campaign.Report.TapBlockMeans();

        // Block means smooth out a single level that happens to line its enemies up with the weapons it starts with.
        Assert.True(means.Count >= 4, $"{means.Count} blocks");
        for (var i = 1; i < means.Count; i++)
        {
            Assert.True(means[i] >= means[i - 1], $"block {i + 1} needs {means[i]:0.0} taps a level, block {i} {means[i - 1]:0.0}\n{campaign.Report.FormatTable()}");
        }
        Assert.True(means[^1] >= 2 * means[0], $"the last block needs {means[^1]:0.0} taps a level, the first {means[0]:0.0}");
    }
}
