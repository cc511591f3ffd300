using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Services;

/// <summary>Records won levels, pays their rewards and tells which levels are completed and which one comes next.</summary>
public sealed class PlayerProgressService
{
    public const int BASE_REWARD = 10;

    private static PlayerProgressService? instance;
    private static readonly PlayerProgressComparator progressComparator = new();

    /// <summary>Money for the first, second and third star of a level.</summary>
    public readonly int[] REWARDS;

    private ILevelPlayerProgress playerProgressRepo = null!;
    private CurrencyService currencyService = null!;
    private LevelStructureService levelStructureService = null!;

    private PlayerProgressService()
    {
        REWARDS = [50, 25, 25];
    }

    public static PlayerProgressService Instance => instance ?? Singletons.Create(ref instance, new PlayerProgressService(), static created =>
    {
        created.playerProgressRepo = LevelPlayerProgressRepo.Instance;
        created.currencyService = CurrencyService.Instance;
        created.levelStructureService = LevelStructureService.Instance;
    }, static () => instance = null);

    /// <summary>The completed levels in level order, followed by the next level to play with 0 stars unless every level is completed.</summary>
    public List<LevelProgressData> Progress
    {
        get
        {
            var sorted = new List<LevelProgressData>(playerProgressRepo.GetLevelsProgress().levels);
            sorted.Sort(progressComparator);
            var next = GetFirstUnplayedLevel(sorted);
            if (next is not null)
            {
                sorted.Add(next);
            }
            return sorted;
        }
    }

    /// <summary>Records the stars and pays 10 plus the money of every star above the previous best; returns what was paid.</summary>
    public int CompleteLevel(int levelIndex, int stars)
    {
        var previous = Math.Clamp(StarsBasedOnLevel(levelIndex), 0, REWARDS.Length);
        var reward = BASE_REWARD;
        for (var k = previous; k < stars && k < REWARDS.Length; k++)
        {
            reward += REWARDS[k];
        }
        using (SaveTransaction.Begin())
        {
            playerProgressRepo.AddLevelProgress(new LevelProgressData(levelIndex, stars));
            currencyService.RewardPlayer(reward);
        }
        return reward;
    }

    /// <summary>The level's best stars, 0 for the next level to play, -1 for a level not reachable yet.</summary>
    public int StarsBasedOnLevel(int levelIndex)
    {
        foreach (var level in Progress)
        {
            if (level.levelIndex == levelIndex)
            {
                return level.stars;
            }
        }
        return -1;
    }

    private LevelProgressData? GetFirstUnplayedLevel(List<LevelProgressData> sortedPlayerProgress)
    {
        var next = sortedPlayerProgress.Count == 0 ? 0 : sortedPlayerProgress[^1].levelIndex + 1;
        return next == levelStructureService.LevelCount ? null : new LevelProgressData(next, 0);
    }
}
