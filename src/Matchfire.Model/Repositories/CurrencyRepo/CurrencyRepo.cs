using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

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

    public static CurrencyRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new CurrencyRepo();
                Singletons.Track(() => instance = null);
                instance.playerCurrency = instance.LoadOrCreate(FILE_NAME);
            }
            return instance;
        }
    }

    public int Money => playerCurrency.value;

    public void ModifyMoney(int delta)
    {
        playerCurrency.value += delta;
        WriteToFile(FILE_NAME, playerCurrency);
    }
}
