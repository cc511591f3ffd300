/*
 * Feeds the currency service's balance into the inherited count: Start and each money event set a
 * target, and the base class's Update moves the label towards it.
 */
using Matchfire.Engine;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>Shows the player's balance as "$N" and counts to every new balance on game time.</summary>
public sealed class MoneyDisplay : CountingLabel
{
    private CurrencyService? service;

    public void HandleMoneyChanged(object? sender, EventArgs args)
    {
        var money = service!.Money;
        if (money != CurrentValue)
        {
            StartTransition(money);
        }
    }

    protected override float FrameSeconds => Time.DeltaTime;

    protected override string Format(string amount) => "$" + amount;

    protected override void Start()
    {
        base.Start();
        service = CurrencyService.Instance;
        // The shown amount begins at 0, so a balance of 300 counts up at 100 a second over the
        // default 3 seconds.
        StartTransition(service.Money);
        service.MoneyChanged += HandleMoneyChanged;
    }

    protected override void OnDestroy()
    {
        if (service is not null)
        {
            service.MoneyChanged -= HandleMoneyChanged;
        }
    }
}
