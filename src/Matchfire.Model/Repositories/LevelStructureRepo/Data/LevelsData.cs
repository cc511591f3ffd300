namespace Matchfire.Model.Data;

/// <summary>Root record of the levels catalogue.</summary>
public sealed class LevelsData
{
    public LevelData[] levels;

    public LevelsData()
    {
        levels = [];
    }

    public LevelsData(LevelData[] levels)
    {
        this.levels = levels;
    }
}
