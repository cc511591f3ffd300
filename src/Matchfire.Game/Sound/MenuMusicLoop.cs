using Matchfire.Engine.Audio;
using Matchfire.Engine.Audio.Synthesis;

namespace Matchfire.Game.Sound;

/// <summary>
/// The menu music: eight bars in D dorian at an easy 80 beats a minute (24 seconds), with soft drums, a round
/// bass, a pad, an echoing harp arpeggio and a gentle flute-like lead. It loops without a seam, and sits below
/// the sound effects so menus stay calm.
/// </summary>
internal static class MenuMusicLoop
{
    private static readonly string[] Chords =
    [
        "D3+F3+A3+C4", "D3+G3+B3", "E3+A3+C4+G3", "E3+G3+C4",
        "D3+F3+A3+C4", "D3+F3+A3+Bb3", "E3+G3+C4", "E3+A3+C4",
    ];

    private static readonly string[] Roots = ["D2", "G1", "A1", "C2", "D2", "Bb1", "C2", "A1"];

    private static readonly string[] Fifths = ["A2", "D2", "E2", "G2", "A2", "F2", "G2", "E2"];

    public static AudioClip Render()
    {
        var song = new Sequencer(GameSounds.MenuMusic, beatsPerMinute: 80, bars: 8) { Volume = 0.32f };
        song.AddTrack(Instruments.Kick(), 0.5f).Loop(0.5f, "x . . . x . . o@0.5");
        song.AddTrack(SoftSnare(), 0.2f).Loop(0.5f, ". . x . . . x .");
        song.AddTrack(Instruments.HiHat(), 0.12f).Loop(0.5f, "o x o x o x o x");

        var bass = song.AddTrack(Instruments.Bass(), 0.55f);
        var pad = song.AddTrack(SoftPad(), 0.36f);
        var harp = song.AddTrack(Instruments.Pluck(), 0.2f);
        harp.EchoBeats = 0.75f;
        harp.EchoFeedback = 0.3f;
        for (int bar = 0; bar < 8; bar++)
        {
            float beat = bar * 4f;
            string root = Roots[bar];
            string fifth = Fifths[bar];
            string octave = Up(root, 1);
            bass.Pattern(beat, 0.5f, $"{root} _ _ {root} {fifth} _ {octave} .");
            pad.Pattern(beat, 4f, Chords[bar]);

            string[] tones = Chords[bar].Split('+');
            string a = Up(tones[0], 1), b = Up(tones[1], 1), c = Up(tones[2], 1), d = Up(tones[^1], 1);
            harp.Pattern(beat, 0.5f, $"{a} {b} {c} {d} {c} {b} {a} {b}");
        }

        var lead = song.AddTrack(Flute(), 0.34f);
        lead.EchoBeats = 1.5f;
        lead.EchoFeedback = 0.25f;
        lead.Pattern(0f, 1f, "A4 _ C5 D5 | B4 _ G4 _ | C5 E5 D5 C5 | G4 _ _ . | A4 _ F4 A4 | D5 _ C5 A4 | G4 _ E4 G4 | A4 _ _ .");
        return song.Render();
    }

    /// <summary>A brushed snare: band-limited noise with a short body, gentler than a full snare for a calm loop.</summary>
    private static Instrument SoftSnare() => new("soft snare")
    {
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.12f), HighPassHz = 900, LowPassHz = 5000, Gain = 0.6f },
        new Voice(Waveform.Triangle) { Hz = 200, EndHz = 170, Envelope = Envelope.Pluck(0.06f), Gain = 0.4f },
    };

    /// <summary>A warm pad: one filtered saw under a detuned triangle, swelling in; lighter than a two-saw pad.</summary>
    private static Instrument SoftPad() => new("soft pad")
    {
        new Voice(Waveform.Saw) { DetuneCents = -7, Envelope = Envelope.Swell(0.45f, 0.6f), LowPassHz = 1100, Gain = 0.45f },
        new Voice(Waveform.Triangle) { DetuneCents = 7, StartPhase = 0.37f, Envelope = Envelope.Swell(0.45f, 0.6f), Gain = 0.6f },
    };

    /// <summary>A soft, flute-like lead: sine and triangle with a slow attack and light vibrato.</summary>
    private static Instrument Flute() => new("flute")
    {
        new Voice(Waveform.Sine) { Envelope = new Envelope(0.06f, 0.2f, 0.75f, 0.25f), VibratoHz = 5f, VibratoCents = 10f },
        new Voice(Waveform.Triangle) { Envelope = new Envelope(0.06f, 0.2f, 0.6f, 0.25f), VibratoHz = 5f, VibratoCents = 10f, LowPassHz = 2500, Gain = 0.35f },
    };

    /// <summary>The same note a number of octaves higher ("D2" and 1 give "D3").</summary>
    private static string Up(string note, int octaves) => (Notes.ToMidi(note) + 12 * octaves).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
