namespace Matchfire.Balance;

/// <summary>
/// One attempt at a level by a balance bot: the result, the stars of a win, the taps made, the hits on living enemies and
/// how many of them could not hurt, the game time it took, and the closest a living enemy came to the enemy barrier
/// (world units; 0 or less on a defeat), on a defeat the archetype that reached the barrier, and the power-ups tapped.
/// </summary>
internal sealed record LevelOutcome(
    int Level,
    BalanceStrategy Strategy,
    bool Won,
    int Stars,
    int Taps,
    int Hits,
    int UselessHits,
    float GameSeconds,
    float Clearance,
    IReadOnlyList<string> Loadout,
    string? Breach = null,
    int PowerUps = 0)
{
    /// <summary>The share of hits that hurt their enemy; 1 when nothing was hit.</summary>
    public double Accuracy => Hits == 0 ? 1.0 : 1.0 - (double)UselessHits / Hits;
}
