namespace Matchfire.Game.Balance;

/// <summary>How the balance bot plays a level.</summary>
internal enum BalanceStrategy
{
    /// <summary>Taps each lane's weapon toward the kind that still hurts the lane's nearest living enemy.</summary>
    Match,

    /// <summary>Never taps: every lane keeps its first weapon.</summary>
    Idle,
}
