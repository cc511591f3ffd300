using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>
/// A music loop: a tempo, a number of bars and tracks of notes, rendered into a clip that loops without a seam.
/// Every note's tail (release, echo) that runs past the end wraps round to the start, as it would sound while
/// the clip repeats, so the last sample leads smoothly into the first.
/// </summary>
public sealed class Sequencer
{
    private readonly List<SequencerTrack> tracks = [];

    public Sequencer(string name, float beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        Name = name;
        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
    }

    public string Name { get; }

    public float BeatsPerMinute { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public float TotalBeats => Bars * BeatsPerBar;

    public float SecondsPerBeat => 60f / BeatsPerMinute;

    public float LengthSeconds => TotalBeats * SecondsPerBeat;

    /// <summary>The peak the mix is normalised to, 0..1.</summary>
    public float Volume { get; init; } = 0.8f;

    public int SampleRate { get; init; } = AudioClip.DefaultSampleRate;

    public IReadOnlyList<SequencerTrack> Tracks => tracks;

    /// <summary>Adds a track playing the instrument at a mix level (1 = as loud as the instrument is).</summary>
    public SequencerTrack AddTrack(Instrument instrument, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var track = new SequencerTrack(instrument, gain, TotalBeats);
        tracks.Add(track);
        return track;
    }

    /// <summary>Renders the loop into a mono clip; the same description gives the same samples.</summary>
    public AudioClip Render()
    {
        int loopFrames = Math.Max(1, (int)Math.Round(LengthSeconds * (double)SampleRate));
        var mix = new float[loopFrames];
        var trackBuffer = new float[loopFrames];
        var noteBuffer = new float[SampleRate];
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            Array.Clear(trackBuffer);
            for (int n = 0; n < track.Notes.Count; n++)
            {
                RenderNote(track, t, n, trackBuffer, ref noteBuffer);
            }

            if (track.EchoBeats > 0f && track.EchoFeedback > 0f)
            {
                AddEcho(trackBuffer, (int)Math.Round(track.EchoBeats * SecondsPerBeat * SampleRate), Math.Clamp(track.EchoFeedback, 0f, 0.9f));
            }

            for (int i = 0; i < loopFrames; i++)
            {
                mix[i] += trackBuffer[i] * track.Gain;
            }
        }

        Mastering.Normalize(mix, 1f);
        Mastering.SoftLimit(mix, 0.7f);
        Mastering.Normalize(mix, Volume);
        return new AudioClip(Name, mix, SampleRate);
    }

    // A feedback delay on a loop: y = x + feedback * y delayed, with the delay wrapping round the loop. Each pass
    // adds one more generation of repeats, so a few passes reach the steady state the looping clip would have.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEcho(float[] buffer, int delayFrames, float feedback)
    {
        int n = buffer.Length;
        if (delayFrames <= 0 || delayFrames >= n)
        {
            return;
        }

        var dry = (float[])buffer.Clone();
        var wet = (float[])buffer.Clone();
        var next = new float[n];
        for (float level = feedback; level > 1e-3f; level *= feedback)
        {
            for (int i = 0; i < n; i++)
            {
                int from = i - delayFrames;
                next[i] = dry[i] + (feedback * wet[from < 0 ? from + n : from]);
            }

            (wet, next) = (next, wet);
        }

        Array.Copy(wet, buffer, n);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderNote(SequencerTrack track, int trackIndex, int noteIndex, float[] trackBuffer, ref float[] noteBuffer)
    {
        var note = track.Notes[noteIndex];
        float gate = note.Beats * SecondsPerBeat;
        float pitch = note.Hz > 0f ? note.Hz / Voice.ReferenceHz : 1f;
        int start = (int)Math.Round(note.Beat * SecondsPerBeat * (double)SampleRate);
        int loopFrames = trackBuffer.Length;
        var layers = track.Instrument.Layers;
        for (int v = 0; v < layers.Count; v++)
        {
            var voice = layers[v];
            int frames = voice.LengthFrames(gate, SampleRate);
            if (noteBuffer.Length < frames)
            {
                noteBuffer = new float[frames];
            }

            var span = noteBuffer.AsSpan(0, frames);
            span.Clear();
            voice.RenderInto(span, gate, pitch, note.Velocity, SampleRate, SeedMixer.Mix(trackIndex, noteIndex, v));
            int at = start % loopFrames;
            for (int i = 0; i < frames; i++)
            {
                trackBuffer[at] += span[i];
                if (++at == loopFrames)
                {
                    at = 0;
                }
            }
        }
    }
}
