/*
 * Checks what completing a level does to stars, money and the list of playable levels, and how
 * CurrencyService guards and saves the balance. The two services are linked:
 * PlayerProgressService.CompleteLevel returns the reward and also adds it to the CurrencyService
 * balance.
 */
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Services;

public sealed class ProgressAndMoneyTests : ModelTest
{
    /// <summary>
    /// The first star of a level brings 50 and each further new star 25, on top of the fixed 10.
    /// From 0 to 3 stars that is 10 + 50 + 25 + 25 = 110, from 1 to 3 it is 10 + 25 + 25 = 60, and
    /// without a new star just 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 60)]
    [InlineData(0, 2, 85)]
    [InlineData(0, 3, 110)]
    [InlineData(1, 1, 10)]
    [InlineData(1, 2, 35)]
    [InlineData(1, 3, 60)]
    [InlineData(2, 1, 10)]
    [InlineData(2, 2, 10)]
    [InlineData(2, 3, 35)]
    [InlineData(3, 1, 10)]
    [InlineData(3, 3, 10)]
    public void A_win_pays_ten_plus_the_stars_above_the_previous_best(int previousBest, int stars, int reward)
    {
        var progress = PlayerProgressService.Instance;
        if (previousBest > 0)
        {
            progress.CompleteLevel(0, previousBest);
        }
        // Read after the earlier win, which pays a reward of its own.
        var before = CurrencyService.Instance.Money;

        Assert.Equal(reward, progress.CompleteLevel(0, stars));
        Assert.Equal(before + reward, CurrencyService.Instance.Money);
        Assert.Equal(Math.Max(previousBest, stars), progress.StarsBasedOnLevel(0));
        Assert.Contains($"\"value\": {before + reward}", ReadSaved(CurrencyRepo.FILE_NAME), StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_lists_completed_levels_in_level_order_then_the_next_one()
    {
        var progress = PlayerProgressService.Instance;
        Assert.Equal([(0, 0)], progress.Progress.ConvertAll(l => (l.levelIndex, l.stars)));
        // An open but unplayed level has 0 stars, while -1 marks a level not yet reached.
        Assert.Equal((0, -1), (progress.StarsBasedOnLevel(0), progress.StarsBasedOnLevel(1)));

        // Completed out of order on purpose, so that the sorted list below cannot come from
        // insertion order.
        progress.CompleteLevel(1, 2);
        progress.CompleteLevel(0, 3);

        Assert.Equal([(0, 3), (1, 2), (2, 0)], progress.Progress.ConvertAll(l => (l.levelIndex, l.stars)));
        Assert.Equal((0, -1), (progress.StarsBasedOnLevel(2), progress.StarsBasedOnLevel(3)));
    }

    [Fact]
    public void When_the_last_level_is_completed_no_next_level_is_offered()
    {
        var progress = PlayerProgressService.Instance;
        var count = LevelStructureService.Instance.LevelCount;
        for (var i = 0; i < count; i++)
        {
            progress.CompleteLevel(i, 1 + (i % 3));
        }

        // Before the end the list is one longer than the completed levels, because it includes the
        // next one.
        Assert.Equal(count, progress.Progress.Count);
        Assert.Equal(1 + ((count - 1) % 3), progress.StarsBasedOnLevel(count - 1));
    }

    [Fact]
    public void Charges_never_overdraw_and_every_change_is_written_before_its_event()
    {
        var money = CurrencyService.Instance;
        var seen = new List<string>();
        money.MoneyChanged += (sender, _) =>
        {
            Assert.Same(money, sender);
            // Reads the file inside the handler, so a value written only after the event would
            // show up as the old one. The second line of the indented JSON holds the value.
            seen.Add(ReadSaved(CurrencyRepo.FILE_NAME).Split('\n')[1].Trim());
        };

        money.RewardPlayer(0);
        money.RewardPlayer(-5);
        money.RewardPlayer(50);
        money.TaxPlayer(-5);
        money.TaxPlayer(50);
        var refused = Assert.Throws<InvalidOperationException>(() => money.TaxPlayer(1));

        Assert.Equal("Inssuficient funds.", refused.Message);
        Assert.Equal(0, money.Money);
        // Five calls give five events: zero and negative amounts leave the balance alone but still
        // raise one, and the refused charge raises none.
        Assert.Equal(["\"value\": 0", "\"value\": 0", "\"value\": 50", "\"value\": 50", "\"value\": 0"], seen);
    }
}
