using System.Collections;

namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>
/// A sound effect described as layers of voices mixed together and normalised to a peak; written with a
/// collection initializer:
/// <code>new SoundEffect("twang", 0.3f) { new Voice(Waveform.Triangle) { Hz = 220, EndHz = 180 } }.Render()</code>
/// </summary>
public sealed class SoundEffect : IEnumerable<Voice>
{
    private readonly List<Voice> layers = [];

    /// <param name="name">The clip's name.</param>
    /// <param name="seconds">How long layers without their own length are held before their release.</param>
    public SoundEffect(string name, float seconds = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Seconds = seconds;
    }

    public string Name { get; }

    public float Seconds { get; }

    /// <summary>The peak the mix is normalised to, 0..1.</summary>
    public float Volume { get; init; } = 0.8f;

    public int SampleRate { get; init; } = AudioClip.DefaultSampleRate;

    public IReadOnlyList<Voice> Layers => layers;

    public void Add(Voice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        layers.Add(voice);
    }

    /// <summary>Renders every layer and mixes them into a mono clip; the same description gives the same samples.</summary>
    public AudioClip Render()
    {
        int frames = 1;
        foreach (var voice in layers)
        {
            frames = Math.Max(frames, voice.LengthFrames(Seconds, SampleRate));
        }

        var samples = new float[frames];
        for (int i = 0; i < layers.Count; i++)
        {
            layers[i].RenderInto(samples, Seconds, 1f, 1f, SampleRate, SeedMixer.Mix(0, 0, i));
        }

        Mastering.Normalize(samples, Volume);
        return new AudioClip(Name, samples, SampleRate);
    }

    public IEnumerator<Voice> GetEnumerator() => layers.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
