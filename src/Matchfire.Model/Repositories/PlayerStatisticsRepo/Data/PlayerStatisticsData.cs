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

    // No play makes a count negative, so such a file was not written by the game.
    public bool IsWellFormed() => levelsWon >= 0 && enemiesKilled >= 0 && shotsFired >= 0 && shotsWasted >= 0;
}
