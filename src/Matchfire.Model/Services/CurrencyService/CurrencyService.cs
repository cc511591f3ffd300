using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Services;

/// <summary>The only way money changes: rewards, charges that never overdraw, and a change event after each.</summary>
public sealed class CurrencyService
{
    public const string INSUFFICIENT_FUNDS = "Inssuficient funds.";

    private static CurrencyService? instance;
    private ICurrencyRepository currencyRepository = null!;

    private CurrencyService()
    {
    }

    public event EventHandler? MoneyChanged;

    public static CurrencyService Instance => instance ?? Singletons.Create(
        ref instance, new CurrencyService(), static created => created.currencyRepository = CurrencyRepo.Instance, static () => instance = null);

    public int Money => currencyRepository.Money;

    public void RewardPlayer(int value)
    {
        currencyRepository.ModifyMoney(Math.Max(0, value));
        SavedFileStore.Instance.RaiseWhenSaved(MoneyChanged, this);
    }

    /// <summary>Takes the amount, or throws <see cref="InvalidOperationException"/> with "Inssuficient funds." and changes nothing.</summary>
    public void TaxPlayer(int value)
    {
        var amount = Math.Max(0, value);
        if (currencyRepository.Money < amount)
        {
            throw new InvalidOperationException(INSUFFICIENT_FUNDS);
        }
        currencyRepository.ModifyMoney(-amount);
        SavedFileStore.Instance.RaiseWhenSaved(MoneyChanged, this);
    }
}
