using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Repositories;

/// <summary>The level progress file: one entry per completed level with its best stars.</summary>
public sealed class LevelPlayerProgressRepo : GenericFileRepo<LevelsProgressData>, ILevelPlayerProgress
{
    public const string FILE_NAME = "levelPlayerProgress.json";

    private static LevelPlayerProgressRepo? instance;
    private LevelsProgressData levelsProgress = new();

    private LevelPlayerProgressRepo()
        : base(ModelJson.Saved.LevelsProgressData)
    {
    }

    public static LevelPlayerProgressRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new LevelPlayerProgressRepo();
                Singletons.Track(() => instance = null);
                instance.levelsProgress = instance.LoadOrCreate(FILE_NAME);
            }
            return instance;
        }
    }

    public LevelsProgressData GetLevelsProgress() => levelsProgress;

    public void AddLevelProgress(LevelProgressData levelData)
    {
        var levels = levelsProgress.levels;
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i].levelIndex != levelData.levelIndex)
            {
                continue;
            }
            if (levels[i].stars >= levelData.stars)
            {
                return;
            }
            levels[i] = levelData;
            WriteToFile(FILE_NAME, levelsProgress);
            return;
        }
        var longer = new LevelProgressData[levels.Length + 1];
        Array.Copy(levels, longer, levels.Length);
        longer[levels.Length] = levelData;
        levelsProgress = new LevelsProgressData(longer);
        WriteToFile(FILE_NAME, levelsProgress);
    }
}
