/*
 * Carries CheckVictory's results to the subscribers of Victory, raised only after RecordVictory
 * has returned the reward.
 */
namespace Matchfire.Model.Controller;

/// <summary>What a won level earned.</summary>
public sealed class GameVictoryEventArgs : EventArgs
{
    public int StarsScore { get; set; }

    public int Reward { get; set; }

    public int FiredProjectiles { get; set; }

    public int LevelIndex { get; set; }

    public int UselessProjectiles { get; set; }
}
