/*
 * Keeps the best stars of each completed level in memory and in one JSON file. The first use of
 * Instance loads that file through LoadOrCreate, which passes a readable record to Repair; Repair
 * asks LevelStructureRepo for the level count, so the catalogue has to load first.
 * AddLevelProgress later updates the record and hands it to WriteToFile, which saves at once or
 * when the open SaveTransaction ends.
 */
using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;

namespace Matchfire.Model.Repositories;

/// <summary>The level progress file: one entry per completed level with its best stars.</summary>
public sealed class LevelPlayerProgressRepo : GenericFileRepo<LevelsProgressData>, ILevelPlayerProgress
{
    public const string FILE_NAME = "levelPlayerProgress.json";

    /// <summary>The most stars a level gives.</summary>
    public const int MAX_STARS = 3;

    private static LevelPlayerProgressRepo? instance;
    private LevelsProgressData levelsProgress = new();

    private LevelPlayerProgressRepo()
        : base(ModelJson.Saved.LevelsProgressData)
    {
    }

    public static LevelPlayerProgressRepo Instance => instance ?? Singletons.Create(
        ref instance, new LevelPlayerProgressRepo(), static repo => repo.levelsProgress = repo.LoadOrCreate(FILE_NAME), static () => instance = null);

    public LevelsProgressData GetLevelsProgress() => levelsProgress;

    /// <summary>
    /// Only a better result is stored: 2 stars against a stored 3 return without a write, while 3
    /// against 2 replace the entry in its place.
    /// </summary>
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
        // A first completion goes last in a longer copy, which keeps the order of completion. The
        // record is replaced too, so one fetched earlier from GetLevelsProgress does not show the
        // new entry.
        var longer = new LevelProgressData[levels.Length + 1];
        Array.Copy(levels, longer, levels.Length);
        longer[levels.Length] = levelData;
        levelsProgress = new LevelsProgressData(longer);
        WriteToFile(FILE_NAME, levelsProgress);
    }

    /// <summary>Keeps one entry per level of the catalogue, in its first place, with its best stars within 0 to 3.</summary>
    protected override bool Repair(LevelsProgressData record)
    {
        var levelCount = LevelStructureRepo.Instance.GetLevelCount();
        var kept = new List<LevelProgressData>(record.levels.Length);
        var changed = false;
        foreach (var level in record.levels)
        {
            if (level.levelIndex < 0 || level.levelIndex >= levelCount)
            {
                Debug.LogWarning($"{FILE_NAME} held level {level.levelIndex}, which the game does not have (levels 0 to {levelCount - 1}); the entry is dropped.");
                changed = true;
                continue;
            }
            var stars = Math.Clamp(level.stars, 0, MAX_STARS);
            if (stars != level.stars)
            {
                Debug.LogWarning($"{FILE_NAME} held {level.stars} stars for level {level.levelIndex}; they are set to {stars}.");
                level.stars = stars;
                changed = true;
            }
            // Stars are already clamped here, so level 2 stored with 1 star and again with 9 ends
            // as one entry with 3.
            var earlier = kept.Find(k => k.levelIndex == level.levelIndex);
            if (earlier is null)
            {
                kept.Add(level);
                continue;
            }
            Debug.LogWarning($"{FILE_NAME} held level {level.levelIndex} twice; its best stars are kept in its first entry.");
            earlier.stars = Math.Max(earlier.stars, level.stars);
            changed = true;
        }
        if (changed)
        {
            // Dropped and merged entries leave the record only here; returning true then makes
            // LoadOrCreate write it back.
            record.levels = [.. kept];
        }
        return changed;
    }
}
