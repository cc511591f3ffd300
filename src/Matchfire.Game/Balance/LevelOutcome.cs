namespace Matchfire.Game.Balance;

/// <summary>
/// One level played by the balance bot: the result, the stars of a win, the weapon taps, the game time it took, and the
/// closest a living enemy came to the enemy barrier (world units; 0 or less on a defeat).
/// </summary>
internal sealed record LevelOutcome(int Level, BalanceStrategy Strategy, bool Won, int Stars, int Taps, float GameSeconds, float Clearance, IReadOnlyList<string> Loadout);
