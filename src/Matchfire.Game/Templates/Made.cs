namespace Matchfire.Game.Templates;

/// <summary>Content and one line on how it was come by (from the cache, or made and why), logged by the main thread.</summary>
internal readonly record struct Made<T>(T Value, string Note, bool ReadBack = false);
