namespace Matchfire.Game.Balance;

/// <summary>One level played by the balance bot: the result, the stars of a win, the weapon taps and the game time it took.</summary>
internal sealed record LevelOutcome(int Level, BalanceStrategy Strategy, bool Won, int Stars, int Taps, float GameSeconds, IReadOnlyList<string> Loadout);
