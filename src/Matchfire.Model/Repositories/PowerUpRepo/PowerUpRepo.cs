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
                try
                {
                    instance.powerUpsData = CatalogueFiles.Load(RESOURCE_PATH, ModelJson.Catalogue.PowerUpsData);
                }
                catch (CatalogueException)
                {
                    // Without its file the repository is unusable; the next use fails the same way instead of serving nothing.
                    instance = null;
                    throw;
                }
            }
            return instance;
        }
    }

    public PowerUpsData GetAllPowerUps() => powerUpsData;
}
