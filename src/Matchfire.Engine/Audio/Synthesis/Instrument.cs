using System.Collections;

namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>A playable sound for the <see cref="Sequencer"/>: voices tuned at A4 that every note transposes.</summary>
public sealed class Instrument : IEnumerable<Voice>
{
    private readonly List<Voice> layers = [];

    public Instrument(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<Voice> Layers => layers;

    public void Add(Voice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        layers.Add(voice);
    }

    public IEnumerator<Voice> GetEnumerator() => layers.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
