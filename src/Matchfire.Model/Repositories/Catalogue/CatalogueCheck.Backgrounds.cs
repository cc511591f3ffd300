/*
 * Checks the backgrounds record and adds each finding to the caller's problem list, carrying on
 * after a bad entry so that one run reports as much as possible. It needs the level count from the
 * level check, because the number of levels decides how many backgrounds must exist.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public static partial class CatalogueCheck
{
    private static void CheckBackgrounds(BackgroundsData data, int? levelCount, PlayableContent? playable, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(BACKGROUNDS_FILE, entry, message));
        if (data.resetValue < 1)
        {
            Problem("resetValue", $"{data.resetValue} is not at least 1");
        }
        if (data.backgrounds is null)
        {
            Problem("backgrounds", "is missing");
            return;
        }
        var indexes = new HashSet<int>();
        var present = 0;
        for (var i = 0; i < data.backgrounds.Length; i++)
        {
            var background = data.backgrounds[i];
            if (background is null)
            {
                Problem($"backgrounds[{i}]", "is null");
                continue;
            }
            // Counts every entry that is not null, even one with a repeated index or a bad path,
            // for the comparison with the needed number below.
            present++;
            var entry = $"backgrounds[{i}] (index {background.index})";
            if (!indexes.Add(background.index))
            {
                Problem(entry, $"index {background.index} is used by another background too");
            }
            if (string.IsNullOrWhiteSpace(background.path))
            {
                Problem(entry, "path is missing");
            }
            else if (playable is not null && !playable.BackgroundPaths.Contains(background.path))
            {
                Problem(entry, $"path \"{background.path}\" names no background the game can build");
            }
        }
        // Skipped when the level count is unknown or zero, and when resetValue is below 1, since 0
        // would divide by zero.
        if (levelCount is int count && count > 0 && data.resetValue >= 1)
        {
            // Rounds up to whole groups of levels: 10 levels at 4 per background give 9 / 4 + 1 =
            // 3, while 8 levels give 7 / 4 + 1 = 2.
            var needed = ((count - 1) / data.resetValue) + 1;
            if (present < needed)
            {
                Problem("backgrounds", $"holds {present} backgrounds, but {count} levels at {data.resetValue} per background need {needed}");
            }
        }
    }
}
