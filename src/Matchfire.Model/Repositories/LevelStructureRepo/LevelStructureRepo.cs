/*
 * Loads the levels catalogue on the first use of Instance and then answers from memory. Load sorts
 * the levels by their index field, while GetLevel looks them up by array position, so the two
 * agree only when the indexes run 0, 1, 2 and on without gaps or repeats.
 */
using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Repositories;

/// <summary>The levels catalogue, loaded once and sorted by index.</summary>
public sealed class LevelStructureRepo : ILevelStructureRepository
{
    public const string RESOURCE_PATH = "Data/levels";

    private static LevelStructureRepo? instance;
    private LevelsData levelsData = new();

    private LevelStructureRepo()
    {
    }

    public static LevelStructureRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new LevelStructureRepo();
                // The tracked action clears the field, so the next use of Instance builds and
                // loads a new repository.
                Singletons.Track(() => instance = null);
                try
                {
                    instance.Load();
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

    public LevelsData GetAllLevelsData() => levelsData;

    public LevelData? GetLevel(int index) => index >= 0 && index < levelsData.levels.Length ? levelsData.levels[index] : null;

    public LevelData[] GetAllLevels() => levelsData.levels;

    public int GetLevelCount() => levelsData.levels.Length;

    private void Load()
    {
        levelsData = CatalogueFiles.Load(RESOURCE_PATH, ModelJson.Catalogue.LevelsData);
        // The order in the catalogue file does not matter: indexes 2, 0, 1 become 0, 1, 2.
        Array.Sort(levelsData.levels, (x, y) => x.index - y.index);
    }
}
