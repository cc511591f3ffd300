namespace Matchfire.Balance.Campaign;

/// <summary>One enemy as the generator writes it into the levels file.</summary>
internal sealed record GeneratedEnemy(string Archetype, float Arrow, float Bullet, float Special, float Speed, int Track, float Timestamp);
