using Matchfire.Model.Repositories;

namespace Matchfire.Model.Data;

/// <summary>The player's lifetime figures over every level attempt since the file was first written.</summary>
public sealed class PlayerStatisticsData : ISavedRecord
{
    /// <summary>Victories, a replayed level counting again.</summary>
    public int levelsWon;

    /// <summary>Enemies killed by a hit; those cleared by a revive are not counted.</summary>
    public int enemiesKilled;

    /// <summary>Hits on living enemies, the figure the star rule divides by.</summary>
    public int shotsFired;

    /// <summary>Those hits that could not hurt the enemy they struck.</summary>
    public int shotsWasted;

    // Counts that no play produces are repaired by the repository rather than losing the whole file.
    public bool IsWellFormed() => true;
}
