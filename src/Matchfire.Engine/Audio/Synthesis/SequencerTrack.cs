using System.Globalization;

namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>
/// One instrument's part in a <see cref="Sequencer"/> loop. Notes are added one by one or as step patterns of
/// space-separated tokens, one per step: a note ("C4", "F#3", MIDI "60"), a chord ("C4+E4+G4"), "x" for a hit
/// at the instrument's own pitch, "o" for a soft hit, "." for a rest, "_" to hold the previous step one step
/// longer, and "|" as a bar line that takes no time. "@0.5" after a note or hit sets its velocity.
/// </summary>
public sealed class SequencerTrack
{
    private readonly List<SequencedNote> notes = [];
    private readonly float totalBeats;

    internal SequencerTrack(Instrument instrument, float gain, float totalBeats)
    {
        Instrument = instrument;
        Gain = gain;
        this.totalBeats = totalBeats;
    }

    public Instrument Instrument { get; }

    public float Gain { get; }

    /// <summary>When positive, an echo of the track repeats this many beats later.</summary>
    public float EchoBeats { get; set; }

    /// <summary>How loud each echo repeat is against the one before, 0..0.9.</summary>
    public float EchoFeedback { get; set; } = 0.35f;

    public IReadOnlyList<SequencedNote> Notes => notes;

    public SequencerTrack Note(float beat, string note, float beats, float velocity = 1f) =>
        Note(beat, Synthesis.Notes.ToMidi(note), beats, velocity);

    public SequencerTrack Note(float beat, int midi, float beats, float velocity = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(midi);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(midi, 127);
        return Add(beat, beats, Synthesis.Notes.Frequency(midi), velocity);
    }

    /// <summary>A hit at the instrument's own pitch, for drums.</summary>
    public SequencerTrack Hit(float beat, float velocity = 1f, float beats = 0.25f) => Add(beat, beats, 0f, velocity);

    /// <summary>Adds a step pattern starting at a beat, each token lasting stepBeats.</summary>
    public SequencerTrack Pattern(float startBeat, float stepBeats, string steps) => AddPattern(startBeat, stepBeats, steps, cutAtEnd: false);

    /// <summary>Repeats a step pattern from beat 0 to the end of the loop (the last repeat may be cut short).</summary>
    public SequencerTrack Loop(float stepBeats, string steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepBeats);
        int count = 0;
        foreach (var token in steps.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != "|")
            {
                count++;
            }
        }

        if (count == 0)
        {
            throw new FormatException("A looped pattern needs at least one step.");
        }

        float length = count * stepBeats;
        for (float start = 0f; start < totalBeats - 1e-4f; start += length)
        {
            AddPattern(start, stepBeats, steps, cutAtEnd: true);
        }

        return this;
    }

    private SequencerTrack AddPattern(float startBeat, float stepBeats, string steps, bool cutAtEnd)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepBeats);
        float beat = startBeat;
        int lastStart = -1;
        foreach (var token in steps.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            if (token is "_" or "-")
            {
                if (lastStart < 0)
                {
                    throw new FormatException($"Pattern \"{steps}\" holds a note before playing one.");
                }

                for (int i = lastStart; i < notes.Count; i++)
                {
                    notes[i] = notes[i] with { Beats = notes[i].Beats + stepBeats };
                }
            }
            else if (token == ".")
            {
                lastStart = -1;
            }
            else if (cutAtEnd && beat >= totalBeats - 1e-4f)
            {
                break;
            }
            else
            {
                lastStart = notes.Count;
                AddToken(token, beat, stepBeats, steps);
            }

            beat += stepBeats;
        }

        return this;
    }

    private void AddToken(string token, float beat, float stepBeats, string steps)
    {
        float velocity = 1f;
        string body = token;
        int at = token.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            if (!float.TryParse(token.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out velocity))
            {
                throw new FormatException($"Pattern \"{steps}\": \"{token}\" has no number after '@'.");
            }

            body = token[..at];
        }

        if (body is "x" or "X" or "o")
        {
            Add(beat, stepBeats, 0f, body == "o" ? velocity * 0.5f : velocity);
            return;
        }

        foreach (var part in body.Split('+'))
        {
            int midi;
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number <= 127)
            {
                midi = number;
            }
            else if (!Synthesis.Notes.TryToMidi(part, out midi))
            {
                throw new FormatException($"Pattern \"{steps}\": \"{part}\" is not a note, a MIDI number, x, o, '.', '_' or '|'.");
            }

            Add(beat, stepBeats, Synthesis.Notes.Frequency(midi), velocity);
        }
    }

    private SequencerTrack Add(float beat, float beats, float hz, float velocity)
    {
        if (beat < 0f || beat >= totalBeats)
        {
            throw new ArgumentOutOfRangeException(nameof(beat), beat, $"Notes start within the loop's {totalBeats} beats.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beats);
        notes.Add(new SequencedNote(beat, beats, hz, Math.Clamp(velocity, 0f, 1f)));
        return this;
    }
}
