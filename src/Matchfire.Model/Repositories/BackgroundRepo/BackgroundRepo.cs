/*
 * Loads the backgrounds catalogue on the first use of Instance and serves that one record to later
 * callers. A failed load leaves no instance behind, so the next use tries the file again.
 */
using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Repositories;

/// <summary>The backgrounds catalogue, loaded once.</summary>
public sealed class BackgroundRepo : IBackgroundRepo
{
    public const string RESOURCE_PATH = "Data/backgrounds";

    private static BackgroundRepo? instance;
    /// <summary>
    /// Holds a valid empty record only until the load in Instance replaces it.
    /// </summary>
    private BackgroundsData backgroundsData = new(1, []);

    private BackgroundRepo()
    {
    }

    public static BackgroundRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new BackgroundRepo();
                // Clearing the field makes the next use of Instance build a new repository and
                // read the file again.
                Singletons.Track(() => instance = null);
                try
                {
                    instance.backgroundsData = CatalogueFiles.Load(RESOURCE_PATH, ModelJson.Catalogue.BackgroundsData);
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

    public BackgroundsData GetBackgroundsData() => backgroundsData;

    /// <summary>
    /// Hands out the loaded array itself, so a change made by one caller is seen by the others.
    /// </summary>
    public BackgroundData[] GetAllBackgrounds() => backgroundsData.backgrounds;

    public int GetResetValue() => backgroundsData.resetValue;
}
