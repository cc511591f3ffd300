using Matchfire.Engine.Audio;
using Matchfire.Engine.Audio.Synthesis;

namespace Matchfire.Game.Sound;

/// <summary>
/// One shot sound per projectile, in three families a player can tell apart blind: a plucked bow string for
/// arrows, a punchy crack for bullets and a shimmering zap for magic. The heavier projectile of each family is
/// lower and fuller. Shots are the most frequent sounds, so they sit quieter than everything else.
/// </summary>
internal static class ShotSounds
{
    private const float Volume = 0.42f;

    public static void AddAll(GameSoundSet set)
    {
        set.Add(BowString("Arrow", 233f, 0.26f));
        set.Add(BowString("Bolt", 165f, 0.2f, thunk: true));
        set.Add(Crack("Bullet", 1f));
        set.Add(Crack("Shell", 0.62f));
        set.Add(Zap("Spark", 1f));
        set.Add(Crystal("Shard"));
    }

    private static AudioClip BowString(string name, float hz, float ring, bool thunk = false)
    {
        var effect = new SoundEffect(GameSounds.ShotsFolder + name, 0.05f) { Volume = Volume };

        // The string: a bright saw whose brightness dies away, over a triangle body, dropping a little in pitch.
        effect.Add(new Voice(Waveform.Saw) { Hz = hz, EndHz = hz * 0.94f, SweepSeconds = ring, Envelope = Envelope.Pluck(ring), LowPassHz = 3200, LowPassEndHz = 500, Seconds = ring, Gain = 0.55f });
        effect.Add(new Voice(Waveform.Triangle) { Hz = hz, EndHz = hz * 0.94f, SweepSeconds = ring, Envelope = Envelope.Pluck(ring * 1.2f), VibratoHz = 11f, VibratoCents = 14f, Gain = 0.8f });
        effect.Add(new Voice(Waveform.Sine) { Hz = hz * 2f, Envelope = Envelope.Pluck(ring * 0.5f), Gain = 0.25f });

        // The arrow leaving: a short airy whoosh.
        effect.Add(new Voice(Waveform.WhiteNoise) { DelaySeconds = 0.01f, Envelope = new Envelope(0.03f, 0.12f, 0f, 0f), HighPassHz = 1800, LowPassHz = 5500, Gain = 0.35f });
        if (thunk)
        {
            effect.Add(new Voice(Waveform.Sine) { Hz = 140f, EndHz = 70f, SweepSeconds = 0.06f, Envelope = Envelope.Pluck(0.08f), Gain = 0.9f });
            effect.Add(new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.015f), LowPassHz = 2500, Gain = 0.5f });
        }

        return effect.Render();
    }

    private static AudioClip Crack(string name, float pitch)
    {
        float body = 0.06f / pitch;
        return Sfx.Render(
            GameSounds.ShotsFolder + name,
            0.05f,
            Volume,
            // Powder crack, the barrel's boom under it, and a bright mechanical click on top.
            new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(body), HighPassHz = 600 * pitch, Drive = 0.6f, Gain = 0.9f },
            new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(body * 2.5f), LowPassHz = 1400 * pitch, Gain = 0.5f, Seed = 7 },
            new Voice(Waveform.Sine) { Hz = 170 * pitch, EndHz = 45 * pitch, SweepSeconds = 0.1f, Envelope = Envelope.Pluck(0.14f / pitch), Drive = 0.5f, Gain = 1f },
            new Voice(Waveform.Square) { Hz = 2400 * pitch, Envelope = Envelope.Pluck(0.012f), Gain = 0.25f });
    }

    private static AudioClip Zap(string name, float pitch) => Sfx.Render(
        GameSounds.ShotsFolder + name,
        0.05f,
        Volume,
        // A falling, buzzy zap with a shimmer of fast vibrato above it.
        new Voice(Waveform.Square) { Hz = 1700 * pitch, EndHz = 520 * pitch, SweepSeconds = 0.2f, Duty = 0.3f, Envelope = Envelope.Pluck(0.24f), LowPassHz = 5000, Gain = 0.45f },
        new Voice(Waveform.Sine) { Hz = 2300 * pitch, EndHz = 3100 * pitch, SweepSeconds = 0.25f, VibratoHz = 28f, VibratoCents = 60f, Envelope = Envelope.Pluck(0.3f), Gain = 0.5f },
        new Voice(Waveform.Triangle) { Hz = 880 * pitch, EndHz = 1320 * pitch, SweepSeconds = 0.15f, Envelope = new Envelope(0.01f, 0.2f, 0f, 0f), VibratoHz = 17f, VibratoCents = 40f, Gain = 0.4f },
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.12f), HighPassHz = 6000, Gain = 0.15f });

    private static AudioClip Crystal(string name) => Sfx.Render(
        GameSounds.ShotsFolder + name,
        0.05f,
        Volume,
        // Glassy partials rising as the shard flies, over a softer zap.
        new Voice(Waveform.Sine) { Hz = 1320, EndHz = 1760, SweepSeconds = 0.1f, Envelope = Envelope.Pluck(0.35f), Gain = 0.6f },
        new Voice(Waveform.Sine) { Hz = 1320 * 2.76f, Envelope = Envelope.Pluck(0.18f), Gain = 0.3f },
        new Voice(Waveform.Square) { Hz = 1200, EndHz = 400, SweepSeconds = 0.18f, Duty = 0.2f, Envelope = Envelope.Pluck(0.2f), LowPassHz = 3500, Gain = 0.3f },
        new Voice(Waveform.Sine) { Hz = 2640, VibratoHz = 30f, VibratoCents = 50f, DelaySeconds = 0.04f, Envelope = Envelope.Pluck(0.25f), Gain = 0.25f });
}
