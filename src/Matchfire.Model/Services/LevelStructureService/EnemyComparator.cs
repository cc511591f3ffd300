/*
 * Sorts ascending by timestamp for LevelStructureService; both arguments must be non-null, because
 * Compare dereferences them.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Services;

/// <summary>Orders enemies by entry time.</summary>
public sealed class EnemyComparator : IComparer<EnemyData>
{
    public int Compare(EnemyData? x, EnemyData? y) => x!.timestamp > y!.timestamp ? 1 : x.timestamp < y.timestamp ? -1 : 0;
}
