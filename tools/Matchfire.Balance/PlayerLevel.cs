namespace Matchfire.Balance;

/// <summary>
/// One level of the player-like bot's campaign: its attempts in order (the last is the win, unless all
/// <see cref="CampaignBalance.MAX_TRIES"/> were lost), the money it held after the level and its shop visit, the weapon
/// that visit bought, and how many weapons it then owned.
/// </summary>
internal sealed record PlayerLevel(int Level, IReadOnlyList<LevelOutcome> Tries, int Money, string? Bought, int WeaponsOwned)
{
    public LevelOutcome First => Tries[0];

    public LevelOutcome Last => Tries[^1];

    public bool Won => Last.Won;
}
