using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Services;

/// <summary>
/// The player's lifetime figures. Hits are counted in memory and saved at the end of a level attempt, because every save
/// waits for the disk and a busy level lands several hits a second; a crash loses only the attempt in progress.
/// </summary>
public sealed class PlayerStatisticsService
{
    public const int STARS_PER_LEVEL = LevelPlayerProgressRepo.MAX_STARS;

    private static PlayerStatisticsService? instance;
    private IPlayerStatistics playerStatisticsRepo = null!;
    private ILevelPlayerProgress playerProgressRepo = null!;
    private LevelStructureService levelStructureService = null!;
    private bool unsaved;

    private PlayerStatisticsService()
    {
    }

    /// <summary>Raised after every change of the figures, before the change is saved.</summary>
    public event EventHandler? StatisticsChanged;

    public static PlayerStatisticsService Instance => instance ?? Singletons.Create(ref instance, new PlayerStatisticsService(), static created =>
    {
        created.playerStatisticsRepo = PlayerStatisticsRepo.Instance;
        created.playerProgressRepo = LevelPlayerProgressRepo.Instance;
        created.levelStructureService = LevelStructureService.Instance;
    }, static () => instance = null);

    private PlayerStatisticsData Data => playerStatisticsRepo.GetStatistics();

    public int LevelsWon => Data.levelsWon;

    public int EnemiesKilled => Data.enemiesKilled;

    public int ShotsFired => Data.shotsFired;

    public int ShotsWasted => Data.shotsWasted;

    /// <summary>The best stars of every level of the campaign added up, as the level grid shows them.</summary>
    public int TotalStars
    {
        get
        {
            var levelCount = levelStructureService.LevelCount;
            var total = 0;
            foreach (var level in playerProgressRepo.GetLevelsProgress().levels)
            {
                if (level.levelIndex >= 0 && level.levelIndex < levelCount)
                {
                    total += Math.Clamp(level.stars, 0, STARS_PER_LEVEL);
                }
            }
            return total;
        }
    }

    /// <summary>How many of the campaign's levels have been won at least once, as the level grid shows them (a replay counts once).</summary>
    public int DistinctLevelsWon
    {
        get
        {
            var levelCount = levelStructureService.LevelCount;
            var won = new HashSet<int>();
            foreach (var level in playerProgressRepo.GetLevelsProgress().levels)
            {
                if (level.levelIndex >= 0 && level.levelIndex < levelCount && level.stars > 0)
                {
                    won.Add(level.levelIndex);
                }
            }
            return won.Count;
        }
    }

    /// <summary>The stars the whole campaign can give.</summary>
    public int MaxStars => levelStructureService.LevelCount * STARS_PER_LEVEL;

    /// <summary>A hit on a living enemy: wasted when it could not hurt the enemy, a kill when it took the last of its life.</summary>
    public void RecordHit(bool wasted, bool killed)
    {
        var data = Data;
        data.shotsFired = Counts.Increment(data.shotsFired);
        if (wasted)
        {
            data.shotsWasted = Counts.Increment(data.shotsWasted);
        }
        if (killed)
        {
            data.enemiesKilled = Counts.Increment(data.enemiesKilled);
        }
        Changed();
    }

    /// <summary>A won level ends its attempt, so the figures are saved with it.</summary>
    public void RecordVictory()
    {
        Data.levelsWon = Counts.Increment(Data.levelsWon);
        Changed();
        Save();
    }

    /// <summary>Writes the figures when they changed since the last save.</summary>
    public void Save()
    {
        if (!unsaved)
        {
            return;
        }
        unsaved = false;
        playerStatisticsRepo.Save();
    }

    private void Changed()
    {
        unsaved = true;
        StatisticsChanged?.Invoke(this, EventArgs.Empty);
    }
}
