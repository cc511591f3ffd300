/*
 * Checks the levels record, level by level and enemy by enemy, adding errors to the problem list
 * and playable oddities to the warnings. Bad entries are reported and passed over rather than
 * ending the check. CheckLevels hands the number of levels back to Run, which passes it on to the
 * backgrounds check.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public static partial class CatalogueCheck
{
    /// <summary>
    /// Returns the array length, null entries included, or null when there is no array. Without
    /// playable content the lane limit and the enemy template paths go unchecked.
    /// </summary>
    private static int? CheckLevels(LevelsData data, PlayableContent? playable, List<CatalogueProblem> problems, List<CatalogueProblem> warnings)
    {
        void Problem(string entry, string message) => problems.Add(new(LEVELS_FILE, entry, message));
        if (data.levels is null)
        {
            Problem("levels", "is missing");
            return null;
        }
        var indexes = new HashSet<int>();
        for (var i = 0; i < data.levels.Length; i++)
        {
            var level = data.levels[i];
            var entry = $"levels[{i}]";
            if (level is null)
            {
                Problem(entry, "is null");
                continue;
            }
            entry += $" (index {level.index})";
            if (!indexes.Add(level.index))
            {
                Problem(entry, $"index {level.index} is used by another level too");
            }
            if (level.trackCount < 1)
            {
                Problem(entry, $"trackCount {level.trackCount} is not at least 1");
            }
            else if (playable is not null && level.trackCount > playable.MaxTrackCount)
            {
                Problem(entry, $"trackCount {level.trackCount} is more lanes than the screen holds ({playable.MaxTrackCount})");
            }
            if (level.enemies is null || level.enemies.Length == 0)
            {
                // Only a warning, because such a level still runs; a missing array and an empty
                // one are treated alike.
                warnings.Add(new(LEVELS_FILE, entry, "has no enemies, so it is won as soon as it starts"));
                continue;
            }
            for (var e = 0; e < level.enemies.Length; e++)
            {
                CheckEnemy(level.enemies[e], level.trackCount, playable, $"{entry} enemies[{e}]", problems);
            }
        }
        // Looks for each expected index instead of testing each found one. Three levels with
        // indexes 0, 1 and 3 report that 2 is missing. A repeated, negative or too large index or
        // a null entry always leaves such a gap, so it shows up here too.
        for (var index = 0; index < data.levels.Length; index++)
        {
            if (!indexes.Contains(index))
            {
                Problem("levels", $"no level has index {index}; indexes must run 0 to {data.levels.Length - 1} without gaps");
            }
        }
        return data.levels.Length;
    }

    /// <summary>
    /// Tests every field independently, so one enemy can yield several problems, but at most one
    /// for each field.
    /// </summary>
    private static void CheckEnemy(EnemyData? enemy, int trackCount, PlayableContent? playable, string entry, List<CatalogueProblem> problems)
    {
        void Problem(string message) => problems.Add(new(LEVELS_FILE, entry, message));
        if (enemy is null)
        {
            Problem("is null");
            return;
        }
        // Tracks count from 0, so a trackCount of 3 allows 0 to 2. With a trackCount below 1 no
        // track passes, and each enemy is reported along with its level.
        if (enemy.track < 0 || enemy.track >= trackCount)
        {
            Problem($"track {enemy.track} is not below the level's trackCount {trackCount}");
        }
        // Insane gives a message only for a value that is not finite or is too large; it accepts
        // negative numbers and zero, so the sign needs its own test after it.
        if (Insane("speed", enemy.speed) is { } speed)
        {
            Problem(speed);
        }
        else if (!(enemy.speed > 0))
        {
            Problem($"speed {enemy.speed} is not above 0");
        }
        if (Insane("timestamp", enemy.timestamp) is { } timestamp)
        {
            Problem(timestamp);
        }
        else if (!(enemy.timestamp >= 0))
        {
            // Zero is allowed here, unlike for speed.
            Problem($"timestamp {enemy.timestamp} is negative");
        }
        if (string.IsNullOrWhiteSpace(enemy.resourcePath))
        {
            Problem("resourcePath is missing");
        }
        else if (playable is not null && !playable.EnemyPaths.Contains(enemy.resourcePath))
        {
            Problem($"resourcePath \"{enemy.resourcePath}\" names no enemy the game can build");
        }
        // The tests build on each other: the pools are compared and summed only once they are
        // known to exist and to be finite. A single pool may be 0 as long as the sum is above 0,
        // so 0, 5, 0 passes.
        if (enemy.health is null)
        {
            Problem("health is missing");
        }
        else if ((Insane("health arrow", enemy.health.arrow) ?? Insane("health bullet", enemy.health.bullet) ?? Insane("health special", enemy.health.special)) is { } health)
        {
            // Names only the first bad pool in the order arrow, bullet, special.
            Problem(health);
        }
        else if (enemy.health.arrow < 0 || enemy.health.bullet < 0 || enemy.health.special < 0)
        {
            Problem("health has a negative pool");
        }
        else if (!(enemy.health.arrow + enemy.health.bullet + enemy.health.special > 0))
        {
            Problem("health is 0 in every pool, so the enemy can never be killed");
        }
    }
}
