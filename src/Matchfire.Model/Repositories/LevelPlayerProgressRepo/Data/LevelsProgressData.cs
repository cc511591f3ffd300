using Matchfire.Model.Repositories;

namespace Matchfire.Model.Data;

/// <summary>The completed levels, in the order of their first completion.</summary>
public sealed class LevelsProgressData : ISavedRecord
{
    public LevelProgressData[] levels;

    public LevelsProgressData()
    {
        levels = [];
    }

    public LevelsProgressData(LevelProgressData[] levels)
    {
        this.levels = levels;
    }

    public bool IsWellFormed() => levels is not null && Array.IndexOf(levels, null) < 0;
}
