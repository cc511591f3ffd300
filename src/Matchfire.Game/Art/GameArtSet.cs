/*
 * Holds sprites by unique, case-sensitive name, with a dictionary for lookups and a list for the
 * order of insertion. Add is the only place that changes either, and AddAll goes through it in the
 * other set's order, so merged sets stay ordered too.
 */
namespace Matchfire.Game.Art;

/// <summary>Every picture of the game under a resource-like name such as "Weapons/Shortbow/Fire/0", in drawing order.</summary>
public sealed class GameArtSet
{
    private readonly Dictionary<string, ArtSprite> byName = new(StringComparer.Ordinal);
    private readonly List<string> names = [];

    public IReadOnlyList<string> Names => names;

    public int Count => names.Count;

    public ArtSprite this[string name] =>
        byName.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"No art named \"{name}\" was drawn.");

    public bool TryGet(string name, out ArtSprite sprite) => byName.TryGetValue(name, out sprite!);

    public bool Contains(string name) => byName.ContainsKey(name);

    internal void AddAll(GameArtSet other)
    {
        foreach (string name in other.names)
        {
            Add(name, other.byName[name]);
        }
    }

    internal void Add(string name, ArtSprite sprite)
    {
        // Tried before the list is touched, so a repeated name throws with both collections still
        // in step.
        if (!byName.TryAdd(name, sprite))
        {
            throw new ArgumentException($"Art named \"{name}\" was drawn twice.", nameof(name));
        }

        names.Add(name);
    }
}
