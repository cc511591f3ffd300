namespace Matchfire.Game.InGame;

/// <summary>One enemy archetype a level brings: its art name and the weapon kinds' pools it carries.</summary>
public readonly record struct ThreatEntry(string EnemyName, bool Arrow, bool Bullet, bool Special);
