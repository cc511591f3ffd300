/*
 * Keeps the clips in a dictionary for lookup by name and their names in a list for the order of
 * adding. Add is the only writer and fills both, so they hold the same names.
 */
using Matchfire.Engine.Audio;

namespace Matchfire.Game.Sound;

/// <summary>Every sound of the game under a resource-like name such as "Sounds/Shots/Arrow", in the order they were made.</summary>
public sealed class GameSoundSet
{
    /// <summary>
    /// Names match by exact case: "sounds/hit" does not find "Sounds/Hit".
    /// </summary>
    private readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);
    private readonly List<string> names = [];

    public IReadOnlyList<string> Names => names;

    public int Count => names.Count;

    public AudioClip this[string name] =>
        byName.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"No sound named \"{name}\" was made.");

    /// <summary>
    /// On false the clip is null despite its non-nullable type, so check the result first.
    /// </summary>
    public bool TryGet(string name, out AudioClip clip) => byName.TryGetValue(name, out clip!);

    internal void Add(AudioClip clip)
    {
        // Checked before the list is touched, so a refused duplicate changes neither collection.
        if (!byName.TryAdd(clip.Name, clip))
        {
            throw new ArgumentException($"A sound named \"{clip.Name}\" was made twice.", nameof(clip));
        }

        names.Add(clip.Name);
    }
}
