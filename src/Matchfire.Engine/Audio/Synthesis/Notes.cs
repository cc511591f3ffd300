/*
 * Turns note text into a MIDI number, and that number into an equal-tempered frequency. TryToMidi
 * does the parsing and reports bad text as false; ToMidi and the string overload of Frequency
 * throw instead.
 */
namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>Note names and MIDI numbers: "C4" is middle C (MIDI 60), "A4" is 440 Hz (MIDI 69).</summary>
public static class Notes
{
    /// <summary>Parses a name such as "C4", "F#3", "Bb2" or "c-1".</summary>
    public static int ToMidi(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!TryToMidi(name, out int midi))
        {
            throw new FormatException($"\"{name}\" is not a note name such as C4, F#3 or Bb2.");
        }

        return midi;
    }

    public static bool TryToMidi(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2)
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        int i = 1;
        // The letter may be either case, but only a lower-case b here means flat, so "bb2" is B
        // flat.
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }

        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)
            || octave < -1 || octave > 9)
        {
            return false;
        }

        // C4 gives (4 + 1) * 12 + 0 = 60, and Cb4 steps down to 59. G9 reaches 127; G#9 gives 128
        // and returns false with midi already set.
        midi = ((octave + 1) * 12) + semitone;
        return midi is >= 0 and <= 127;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Frequency(string name) => Frequency(ToMidi(name));
}
