/*
 * Holds the saved balance; any int counts as well formed because CurrencyRepo.Repair resets a
 * negative one to 0.
 */
using Matchfire.Model.Repositories;

namespace Matchfire.Model.Data;

/// <summary>The player's money.</summary>
public sealed class PlayerCurrency : ISavedRecord
{
    public int value;

    public PlayerCurrency()
    {
    }

    public PlayerCurrency(int value)
    {
        this.value = value;
    }

    public bool IsWellFormed() => true;
}
