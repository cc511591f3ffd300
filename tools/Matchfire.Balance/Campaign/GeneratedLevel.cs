namespace Matchfire.Balance.Campaign;

/// <summary>One level as the generator writes it: its lanes and its enemies in entry order.</summary>
internal sealed record GeneratedLevel(int Index, int TrackCount, IReadOnlyList<GeneratedEnemy> Enemies);
