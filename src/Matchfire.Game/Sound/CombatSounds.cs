/*
 * Describes the combat sounds as layers of synthesised voices and adds the rendered clips to a
 * GameSoundSet. AddAll renders them one after another, and the order of its calls becomes their
 * order in the set's names. Four of them pass their voices to Sfx.Render in a single expression;
 * PowerUpTap collects its voices in a SoundEffect instead, because a loop makes its notes.
 */
using Matchfire.Engine.Audio;
using Matchfire.Engine.Audio.Synthesis;

namespace Matchfire.Game.Sound;

/// <summary>What happens on the field: hits, useless hits, deaths and power-ups.</summary>
internal static class CombatSounds
{
    /// <summary>
    /// A set takes these sounds once: a second call with the same set throws at the first Add,
    /// since the name of the hit is already taken.
    /// </summary>
    public static void AddAll(GameSoundSet set)
    {
        set.Add(Hit());
        set.Add(UselessHit());
        set.Add(EnemyDeath());
        set.Add(PowerUpAppear());
        set.Add(PowerUpTap());
    }

    /// <summary>A solid thud with a little armour ring: the shot landed.</summary>
    private static AudioClip Hit() => Sfx.Render(
        GameSounds.Hit,
        0.05f,
        0.46f,
        new Voice(Waveform.Sine) { Hz = 150, EndHz = 62, SweepSeconds = 0.08f, Envelope = Envelope.Pluck(0.13f), Drive = 0.4f },
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.05f), LowPassHz = 1800, Gain = 0.55f },
        new Voice(Waveform.Square) { Hz = 980, Duty = 0.35f, Envelope = Envelope.Pluck(0.06f), LowPassHz = 2500, Gain = 0.12f });

    /// <summary>A dull, muffled clunk that drops in pitch: the shot did nothing.</summary>
    private static AudioClip UselessHit() => Sfx.Render(
        GameSounds.UselessHit,
        0.05f,
        0.5f,
        new Voice(Waveform.Square) { Hz = 200, EndHz = 150, SweepSeconds = 0.1f, Envelope = Envelope.Pluck(0.12f), LowPassHz = 420, Resonance = 1.4f },
        new Voice(Waveform.Triangle) { Hz = 95, EndHz = 80, Envelope = Envelope.Pluck(0.14f), Gain = 0.8f },
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.03f), LowPassHz = 600, Gain = 0.4f },
        new Voice(Waveform.Square) { Hz = 160, EndHz = 120, DelaySeconds = 0.09f, Envelope = Envelope.Pluck(0.1f), LowPassHz = 350, Gain = 0.45f });

    /// <summary>A bright pop followed by a short crumble of falling debris.</summary>
    private static AudioClip EnemyDeath() => Sfx.Render(
        GameSounds.EnemyDeath,
        0.05f,
        0.62f,
        new Voice(Waveform.Sine) { Hz = 720, EndHz = 160, SweepSeconds = 0.07f, Envelope = Envelope.Pluck(0.09f), Gain = 0.9f },
        new Voice(Waveform.Triangle) { Hz = 320, EndHz = 70, SweepSeconds = 0.25f, Envelope = Envelope.Pluck(0.28f), Gain = 0.5f },
        new Voice(Waveform.StepNoise) { Hz = 900, DelaySeconds = 0.03f, Envelope = new Envelope(0.01f, 0.38f, 0f, 0f), LowPassHz = 3200, LowPassEndHz = 700, Seconds = 0.38f, Gain = 0.55f },
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.04f), HighPassHz = 2500, Gain = 0.4f });

    /// <summary>A soft rising whoosh with a chime: something appeared.</summary>
    private static AudioClip PowerUpAppear() => Sfx.Render(
        GameSounds.PowerUpAppear,
        0.3f,
        0.5f,
        new Voice(Waveform.WhiteNoise) { Envelope = new Envelope(0.2f, 0.25f, 0f, 0f), HighPassHz = 1500, LowPassHz = 2500, LowPassEndHz = 7000, Gain = 0.35f },
        new Voice(Waveform.Sine) { Hz = 660, EndHz = 1320, SweepSeconds = 0.3f, Envelope = new Envelope(0.15f, 0.3f, 0f, 0f), VibratoHz = 6f, VibratoCents = 20f, Gain = 0.5f },
        new Voice(Waveform.Sine) { Hz = Notes.Frequency("E6"), DelaySeconds = 0.25f, Envelope = Envelope.Pluck(0.6f), Gain = 0.4f },
        new Voice(Waveform.Sine) { Hz = Notes.Frequency("E6") * 2.76f, DelaySeconds = 0.25f, Envelope = Envelope.Pluck(0.25f), Gain = 0.12f });

    /// <summary>A quick rising arpeggio over a sparkle of high noise: the power-up is on.</summary>
    private static AudioClip PowerUpTap()
    {
        // Voices are only gathered here and mixed by Render at the end, so each Add has to come
        // before that call.
        var effect = new SoundEffect(GameSounds.PowerUpTap, 0.05f) { Volume = 0.72f };
        // A C major chord climbing from C6 to E7. A longer list also ends later, as each note adds
        // 0.055 seconds to the start of the next.
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Notes.Frequency(notes[i]);
            // The starts are 0, 0.055, 0.11, 0.165 and 0.22 seconds. The step is much shorter than
            // the pluck, so the notes ring into one another as a chord.
            effect.Add(new Voice(Waveform.Triangle) { Hz = hz, DelaySeconds = i * 0.055f, Envelope = Envelope.Pluck(0.3f), Gain = 0.6f });
            // The same note an octave higher, quieter and with a shorter pluck, so it brightens
            // the start of the note and then leaves the triangle alone.
            effect.Add(new Voice(Waveform.Sine) { Hz = hz * 2f, DelaySeconds = i * 0.055f, Envelope = Envelope.Pluck(0.15f), Gain = 0.25f });
        }

        // Starts with the first note and lies under the whole run. Its cut at 7000 Hz is above the
        // highest note voice, E7 doubled at about 5270 Hz, so it does not cover the melody.
        effect.Add(new Voice(Waveform.WhiteNoise) { Envelope = new Envelope(0.05f, 0.45f, 0f, 0f), HighPassHz = 7000, Gain = 0.2f });
        // The glide takes 0.3 seconds, so it is still rising when the last note enters at 0.22.
        effect.Add(new Voice(Waveform.Sine) { Hz = 1000, EndHz = 3000, SweepSeconds = 0.3f, Envelope = new Envelope(0.02f, 0.3f, 0f, 0f), Gain = 0.2f });
        return effect.Render();
    }
}
