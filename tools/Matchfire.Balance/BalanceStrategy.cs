namespace Matchfire.Balance;

/// <summary>How a balance bot plays a level.</summary>
internal enum BalanceStrategy
{
    /// <summary>A perfect player: taps each lane's weapon toward the kind that still hurts the lane's nearest living enemy, quickly, on every lane at once.</summary>
    Match,

    /// <summary>Never taps: every lane keeps its first weapon.</summary>
    Idle,

    /// <summary>A person: one pointer, a human reaction, an occasional slip, power-ups taken when they are in reach.</summary>
    Player,
}
