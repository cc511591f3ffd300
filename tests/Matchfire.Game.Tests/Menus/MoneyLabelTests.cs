/*
 * Checks labels that count towards an amount over three seconds: MoneyDisplay follows the player's
 * balance, and PriceDisplay is started by hand. Label builds the object and Shown reads its text,
 * while CurrencyService supplies the balance changes. Tests step the host to chosen points of the
 * transition and compare the fractional CurrentValue with the truncated text.
 */
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

public sealed class MoneyLabelTests : GameTest
{
    /// <summary>
    /// Text is in place before the counting label is added, so the label has something to write to.
    /// The initial "$-" is no amount, which makes it visible whether the label has written at all.
    /// </summary>
    private static T Label<T>(string initial = "$-") where T : CountingLabel, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Text>().Value = initial;
        return obj.AddComponent<T>();
    }

    private static string Shown(CountingLabel label) => label.GetComponent<Text>()!.Value;

    [Fact]
    public void A_balance_counts_up_from_0_in_3_seconds_and_then_stays()
    {
        CurrencyService.Instance.RewardPlayer(120);
        var label = Label<MoneyDisplay>();
        Host.Step();
        // One frame has already been stepped, so this reaches 1.5 s in total: half the time and
        // about half of 120.
        Host.StepSeconds(1.5f - Host.FrameSeconds);
        Assert.InRange(label.CurrentValue, 59f, 61f);
        Assert.Equal("$" + (int)label.CurrentValue, Shown(label));
        Host.StepSeconds(1.6f);
        Assert.Equal("$120", Shown(label));
        Assert.Equal(120f, label.CurrentValue);
    }

    [Fact]
    public void A_balance_of_0_is_never_written()
    {
        var label = Label<MoneyDisplay>();
        // Longer than a full transition. The balance equals the label's starting value, so no
        // count begins and the initial text stays.
        Host.StepSeconds(4f);
        Assert.Equal("$-", Shown(label));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(5000)]
    public void Every_change_takes_the_full_transition_and_ends_exactly_on_the_target(int amount)
    {
        var label = Label<MoneyDisplay>();
        // Lets the label settle on the balance of 0 first, so the reward arrives as a change.
        Host.Step();
        CurrencyService.Instance.RewardPlayer(amount);
        Host.StepSeconds(2.9f);
        Assert.True(label.CurrentValue < amount);
        // Brings the time since the reward to 3.1 s, just past the full transition, for 5 as for
        // 5000.
        Host.StepSeconds(0.2f);
        Assert.Equal(amount, label.CurrentValue);
        Assert.Equal("$" + amount, Shown(label));
    }

    [Fact]
    public void A_drop_counts_down_from_the_fraction_shown_and_truncates_on_the_way()
    {
        CurrencyService.Instance.RewardPlayer(120);
        var label = Label<MoneyDisplay>();
        Host.StepUntil(() => label.CurrentValue >= 87.4f, 3f, "the label passes 87.4");
        var from = label.CurrentValue;
        CurrencyService.Instance.TaxPlayer(100);
        Host.StepSeconds(1.5f);
        // After half the time the value lies midway between the start and 20: from 87.4 that is
        // 53.7.
        Assert.InRange(label.CurrentValue, (from + 20f) / 2f - 1f, (from + 20f) / 2f + 1f);
        Assert.Equal("$" + (int)label.CurrentValue, Shown(label));
        Host.StepSeconds(1.6f);
        Assert.Equal("$20", Shown(label));
    }

    [Fact]
    public void A_new_balance_equal_to_the_amount_shown_is_ignored_even_during_a_transition()
    {
        CurrencyService.Instance.RewardPlayer(120);
        var label = Label<MoneyDisplay>();
        Host.StepSeconds(3.2f);
        CurrencyService.Instance.RewardPlayer(80);
        // The reward has set the target to 200, and no frame has passed since, so the label still
        // shows 120. The tax brings the balance back to that same 120, which the label ignores,
        // and it goes on counting to 200.
        CurrencyService.Instance.TaxPlayer(80);
        Assert.Equal(200, label.TargetValue);
        Host.StepSeconds(3.2f);
        Assert.Equal("$200", Shown(label));
    }

    [Fact]
    public void At_time_scale_0_a_price_counts_and_the_balance_does_not()
    {
        CurrencyService.Instance.RewardPlayer(50);
        var money = Label<MoneyDisplay>();
        var price = Label<PriceDisplay>();
        Host.Step();
        // From here scaled time stands still. The price still reaches its target, while the
        // balance stays where its first frame left it.
        Time.TimeScale = 0f;
        price.StartTransition(35);
        Host.StepSeconds(3.1f);
        Assert.Equal("$35", Shown(price));
        Assert.True(money.CurrentValue < 1f);
        // Starting again with the amount already shown must not make the label count from 0 once
        // more.
        price.StartTransition(35);
        Host.Step();
        Assert.Equal("$35", Shown(price));
    }
}
