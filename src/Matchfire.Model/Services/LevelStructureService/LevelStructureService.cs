/*
 * Answers questions about levels by passing each one to the level repository, which is assigned
 * while Instance is being created. A level that the repository returns as null yields an empty
 * enemy list and zero tracks instead of an error.
 */
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Services;

/// <summary>Level queries: a level's enemies in entry order, its track count, the number of levels.</summary>
public sealed class LevelStructureService
{
    private static LevelStructureService? instance;
    private static readonly EnemyComparator enemyComparator = new();
    private ILevelStructureRepository levelStructureRepo = null!;

    private LevelStructureService()
    {
    }

    public static LevelStructureService Instance => instance ?? Singletons.Create(
        ref instance, new LevelStructureService(), static created => created.levelStructureRepo = LevelStructureRepo.Instance, static () => instance = null);

    public int LevelCount => levelStructureRepo.GetLevelCount();

    public List<EnemyData> GetSortedEnemies(int levelIndex)
    {
        var enemies = levelStructureRepo.GetLevel(levelIndex)?.enemies;
        // Copies the enemies, so that sorting leaves the repository's own collection in its order
        // and the caller may change the result.
        var sorted = enemies is null ? [] : new List<EnemyData>(enemies);
        // List.Sort is not stable, so enemies with equal timestamps may come out in any order.
        sorted.Sort(enemyComparator);
        return sorted;
    }

    public int GetTrackCount(int levelIndex) => levelStructureRepo.GetLevel(levelIndex)?.trackCount ?? 0;
}
