namespace Matchfire.Balance;

/// <summary>What a bot does with the field in one frame: its taps, pushed before the frame runs.</summary>
internal interface IBotHands
{
    /// <summary>Forgets the last level: an attempt at this level (zero-based) starts, the first being attempt 0.</summary>
    void Reset(int level, int attempt);

    /// <summary>The power-ups tapped since the attempt began.</summary>
    int PowerUpsTaken { get; }

    /// <summary>Reads the field at this game time and presses where the bot decides to; returns the taps made.</summary>
    int Act(float now);
}
