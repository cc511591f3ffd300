namespace Matchfire.Model.Repositories;

/// <summary>What the game can show, for the catalogue check: the most lanes its screen holds and the template paths it can build.</summary>
public sealed record PlayableContent(int MaxTrackCount, IReadOnlySet<string> EnemyPaths, IReadOnlySet<string> BackgroundPaths);
