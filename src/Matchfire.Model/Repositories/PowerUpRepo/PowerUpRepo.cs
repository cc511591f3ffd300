using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Repositories;

/// <summary>The power-ups catalogue, loaded once.</summary>
public sealed class PowerUpRepo : IPowerUpRepo
{
    public const string RESOURCE_PATH = "Data/power_ups";

    private static PowerUpRepo? instance;
    private PowerUpsData powerUpsData = new([]);

    private PowerUpRepo()
    {
    }

    public static PowerUpRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new PowerUpRepo();
                Singletons.Track(() => instance = null);
                instance.powerUpsData = CatalogueFiles.Load(RESOURCE_PATH, ModelJson.Catalogue.PowerUpsData);
            }
            return instance;
        }
    }

    public PowerUpsData GetAllPowerUps() => powerUpsData;
}
