/*
 * Sorts ascending by index; BackgroundService removes null entries first, because Compare
 * dereferences both arguments.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Services;

/// <summary>Orders backgrounds by their index.</summary>
public sealed class BackgroundComparator : IComparer<BackgroundData>
{
    public int Compare(BackgroundData? x, BackgroundData? y) => x!.index > y!.index ? 1 : x.index < y.index ? -1 : 0;
}
