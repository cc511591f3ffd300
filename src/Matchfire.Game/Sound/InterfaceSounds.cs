/*
 * Renders the menu and result sounds and adds them to a GameSoundSet in the order of the calls in
 * AddAll. The click and the message blip are short enough to be described in place; the others
 * have methods of their own. Purchase, LevelWon and LevelLost collect voices in a SoundEffect,
 * with loops for repeated notes, and mix them with a final Render. Delays count from the start of
 * the clip, so moving one part means moving the voices meant to sound with it.
 */
using Matchfire.Engine.Audio;
using Matchfire.Engine.Audio.Synthesis;

namespace Matchfire.Game.Sound;

/// <summary>Menu and screen sounds: clicks, coins, the win jingle and the loss sting, message blips and the star ding.</summary>
internal static class InterfaceSounds
{
    public static void AddAll(GameSoundSet set)
    {
        set.Add(Sfx.Render(
            GameSounds.UiClick,
            0.02f,
            0.42f,
            new Voice(Waveform.Sine) { Hz = 1250, EndHz = 900, SweepSeconds = 0.03f, Envelope = Envelope.Pluck(0.045f) },
            new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.008f), HighPassHz = 3500, Gain = 0.5f }));
        set.Add(Purchase());
        set.Add(LevelWon());
        set.Add(LevelLost());
        // The second blip starts 0.05 seconds after the first at 1320 Hz, one and a half times
        // 880, which is heard as a step up by a fifth.
        set.Add(Sfx.Render(
            GameSounds.Message,
            0.02f,
            0.38f,
            new Voice(Waveform.Square) { Hz = 880, Duty = 0.25f, Envelope = Envelope.Pluck(0.07f), LowPassHz = 3000 },
            new Voice(Waveform.Square) { Hz = 1320, Duty = 0.25f, DelaySeconds = 0.05f, Envelope = Envelope.Pluck(0.08f), LowPassHz = 3000, Gain = 0.7f }));
        set.Add(StarEarned());
    }

    private static AudioClip Purchase()
    {
        var effect = new SoundEffect(GameSounds.Purchase, 0.05f) { Volume = 0.68f };

        // Two coins dropping: metallic pings of inharmonic partials, the second a little higher.
        float[] pings = [1900f, 2500f, 2200f];
        // The three pings start at 0, 0.08 and 0.16 seconds.
        for (int i = 0; i < pings.Length; i++)
        {
            float at = i * 0.08f;
            // Scales all four voices of a ping, so the last one keeps its balance at half the
            // level: its main tone has gain 0.3 instead of 0.6.
            float gain = i == 2 ? 0.5f : 1f;
            effect.Add(new Voice(Waveform.Sine) { Hz = pings[i], DelaySeconds = at, Envelope = Envelope.Pluck(0.35f), Gain = 0.6f * gain });
            // The factors 1.51 and 2.63 are not whole numbers, which makes the ping sound like
            // metal rather than a musical note: 1900 Hz gets partials at 2869 and 4997 Hz. The
            // higher the partial, the shorter and quieter it is.
            effect.Add(new Voice(Waveform.Sine) { Hz = pings[i] * 1.51f, DelaySeconds = at, Envelope = Envelope.Pluck(0.2f), Gain = 0.3f * gain });
            effect.Add(new Voice(Waveform.Sine) { Hz = pings[i] * 2.63f, DelaySeconds = at, Envelope = Envelope.Pluck(0.1f), Gain = 0.2f * gain });
            // The seed changes with the ping, so the bursts do not repeat the same noise.
            effect.Add(new Voice(Waveform.WhiteNoise) { DelaySeconds = at, Envelope = Envelope.Pluck(0.02f), HighPassHz = 5000, Gain = 0.3f * gain, Seed = (uint)i });
        }

        return effect.Render();
    }

    /// <summary>A bright rising fanfare that lands on a held chord, about 1.6 seconds.</summary>
    private static AudioClip LevelWon()
    {
        var effect = new SoundEffect(GameSounds.LevelWon, 0.1f) { Volume = 0.82f };
        (string Note, float At)[] melody = [("G5", 0f), ("C6", 0.12f), ("E6", 0.24f), ("G6", 0.36f), ("E6", 0.52f), ("G6", 0.64f)];
        // Each note is a short square for the edge and a longer triangle for the body. The
        // triangles ring on past the next start, which ties the melody together.
        foreach (var (note, at) in melody)
        {
            float hz = Notes.Frequency(note);
            effect.Add(new Voice(Waveform.Square) { Hz = hz, Duty = 0.3f, DelaySeconds = at, Seconds = 0.1f, Envelope = new Envelope(0.005f, 0.08f, 0.5f, 0.08f), LowPassHz = 4000, Gain = 0.4f });
            effect.Add(new Voice(Waveform.Triangle) { Hz = hz, DelaySeconds = at, Envelope = Envelope.Pluck(0.3f), Gain = 0.5f });
        }

        // The chord enters at 0.8 seconds, 0.16 after the last melody note starts. Held for 0.5
        // with a release of 0.35, it ends at 1.65 and sets the length of the fanfare.
        foreach (string note in new[] { "C5", "E5", "G5", "C6" })
        {
            effect.Add(new Voice(Waveform.Triangle)
            {
                Hz = Notes.Frequency(note),
                DelaySeconds = 0.8f,
                Seconds = 0.5f,
                Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.35f),
                VibratoHz = 5f,
                VibratoCents = 8f,
                Gain = 0.35f,
            });
        }

        // Bass and noise share the chord's delay of 0.8, so the three land as one accent; a change
        // to one delay belongs in all of them.
        effect.Add(new Voice(Waveform.Sine) { Hz = Notes.Frequency("C2"), DelaySeconds = 0.8f, Seconds = 0.5f, Envelope = new Envelope(0.01f, 0.3f, 0.5f, 0.3f), Gain = 0.5f });
        effect.Add(new Voice(Waveform.WhiteNoise) { DelaySeconds = 0.8f, Envelope = Envelope.Pluck(0.5f), HighPassHz = 6000, Gain = 0.12f });
        return effect.Render();
    }

    /// <summary>Three falling notes, the last sagging in pitch: a short, gentle "too bad".</summary>
    private static AudioClip LevelLost()
    {
        var effect = new SoundEffect(GameSounds.LevelLost, 0.1f) { Volume = 0.72f };
        (string Note, float At, float Hold)[] notes = [("E4", 0f, 0.2f), ("D#4", 0.24f, 0.2f), ("D4", 0.48f, 0.2f)];
        // Starts are 0.24 seconds apart and notes are held for 0.2, so the release of 0.05 just
        // reaches the next note and no gap is heard.
        foreach (var (note, at, hold) in notes)
        {
            float hz = Notes.Frequency(note);
            effect.Add(new Voice(Waveform.Saw) { Hz = hz, DelaySeconds = at, Seconds = hold, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.05f), LowPassHz = 1600, LowPassEndHz = 700, Gain = 0.4f });
            effect.Add(new Voice(Waveform.Triangle) { Hz = hz, DelaySeconds = at, Seconds = hold, Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.05f), Gain = 0.5f });
        }

        // Continues the fall by semitones, E4, D#4, D4, C#4, and the same spacing, since 0.72 is 3
        // * 0.24.
        float last = Notes.Frequency("C#4");
        // A factor of 0.84 is about three semitones down, from roughly 277 to 233 Hz. The sweep of
        // 0.7 seconds outlasts the hold of 0.55, so the pitch is still sinking while the note
        // fades.
        effect.Add(new Voice(Waveform.Saw) { Hz = last, EndHz = last * 0.84f, SweepSeconds = 0.7f, DelaySeconds = 0.72f, Seconds = 0.55f, Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.3f), VibratoHz = 5f, VibratoCents = 25f, LowPassHz = 1400, LowPassEndHz = 400, Gain = 0.45f });
        // Pitch, sweep and vibrato repeat those of the saw; if only one of the two were changed,
        // they would drift apart and beat.
        effect.Add(new Voice(Waveform.Triangle) { Hz = last, EndHz = last * 0.84f, SweepSeconds = 0.7f, DelaySeconds = 0.72f, Seconds = 0.55f, Envelope = new Envelope(0.01f, 0.2f, 0.7f, 0.3f), VibratoHz = 5f, VibratoCents = 25f, Gain = 0.55f });
        // Two octaves below the last note and without a sweep, so the bass stays put while the
        // notes above it sag.
        effect.Add(new Voice(Waveform.Sine) { Hz = Notes.Frequency("C#2"), DelaySeconds = 0.72f, Seconds = 0.5f, Envelope = new Envelope(0.01f, 0.3f, 0.5f, 0.3f), Gain = 0.45f });
        return effect.Render();
    }

    private static AudioClip StarEarned()
    {
        // The voices are tuned from this one note, so changing it moves the whole ding. The
        // factors 2.76 and 5.4 give it bell-like overtones, and 1.5 adds a fifth that enters 0.06
        // seconds late.
        float hz = Notes.Frequency("G6");
        return Sfx.Render(
            GameSounds.StarEarned,
            0.05f,
            0.7f,
            new Voice(Waveform.Sine) { Hz = hz, Envelope = Envelope.Pluck(0.9f) },
            new Voice(Waveform.Sine) { Hz = hz * 2.76f, Envelope = Envelope.Pluck(0.35f), Gain = 0.3f },
            new Voice(Waveform.Sine) { Hz = hz * 5.4f, Envelope = Envelope.Pluck(0.15f), Gain = 0.15f },
            new Voice(Waveform.Triangle) { Hz = hz * 1.5f, DelaySeconds = 0.06f, Envelope = Envelope.Pluck(0.5f), Gain = 0.35f },
            new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.2f), HighPassHz = 8000, Gain = 0.12f });
    }
}
