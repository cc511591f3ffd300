namespace Matchfire.Faults.Tests.Support;

/// <summary>What the model holds after a start, written compactly: levels as "index:stars", weapons as names, space-separated.</summary>
internal sealed record SavedState(int Money, string Levels, string Owned, string Selected);
