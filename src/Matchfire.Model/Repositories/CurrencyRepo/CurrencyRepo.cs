using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;

namespace Matchfire.Model.Repositories;

/// <summary>The money file.</summary>
public sealed class CurrencyRepo : GenericFileRepo<PlayerCurrency>, ICurrencyRepository
{
    public const string FILE_NAME = "playerCurrency.json";

    private static CurrencyRepo? instance;
    private PlayerCurrency playerCurrency = new();

    private CurrencyRepo()
        : base(ModelJson.Saved.PlayerCurrency)
    {
    }

    public static CurrencyRepo Instance => instance ?? Singletons.Create(
        ref instance, new CurrencyRepo(), static repo => repo.playerCurrency = repo.LoadOrCreate(FILE_NAME), static () => instance = null);

    public int Money => playerCurrency.value;

    /// <summary>Adds the delta, stopping at the ends of the int range instead of wrapping round.</summary>
    public void ModifyMoney(int delta)
    {
        playerCurrency.value = Counts.Add(playerCurrency.value, delta);
        WriteToFile(FILE_NAME, playerCurrency);
    }

    // No play takes money below 0: the service refuses such a charge.
    protected override bool Repair(PlayerCurrency record)
    {
        if (record.value >= 0)
        {
            return false;
        }
        Debug.LogWarning($"{FILE_NAME} held money of {record.value}, which no play can reach; it is set to 0.");
        record.value = 0;
        return true;
    }
}
