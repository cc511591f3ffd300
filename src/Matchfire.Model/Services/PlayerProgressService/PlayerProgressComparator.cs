/*
 * Sorts ascending by subtracting level indexes: levels 2 and 5 give -3, so 2 comes first.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Services;

/// <summary>Orders level results by level.</summary>
public sealed class PlayerProgressComparator : IComparer<LevelProgressData>
{
    public int Compare(LevelProgressData? x, LevelProgressData? y) => x!.levelIndex - y!.levelIndex;
}
