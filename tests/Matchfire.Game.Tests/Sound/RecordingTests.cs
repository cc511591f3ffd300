/*
 * Plays the same scripted session at different music and effects volumes, records each to a WAV
 * file and compares the recordings sample by sample. Sessions.Record keeps one recording per pair
 * of volumes and calls Play for a new pair; Play drives the game and ReadWav turns the file into
 * floats. The comparisons hold only if sessions differ in nothing but volume, hence the fixed seed
 * and the scripted time steps. Play changes static state such as the audio output and the seed,
 * and sets both again when it is done.
 */
using System.Buffers.Binary;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Testing;
using Matchfire.Game.Menus;
using Matchfire.Game.Tests.Release;
using Matchfire.Model.Services;
using Matchfire.Platform.Resources;

namespace Matchfire.Game.Tests.Sound;

/// <summary>The recorder's mix of a session (the menu, then the first level with its instructions and shots) at several volume settings.</summary>
public sealed class RecordingTests(RecordingTests.Sessions sessions) : IClassFixture<RecordingTests.Sessions>
{
    /// <summary>Two 16-bit roundings apart at most, and whatever the mix clipped.</summary>
    private const float TOLERANCE = 2.5f / short.MaxValue;

    [Fact]
    public void The_mix_holds_the_music_and_the_effects_and_a_muted_effects_slider_leaves_only_the_music()
    {
        var both = sessions.Record(music: 1f, effects: 1f);
        var musicOnly = sessions.Record(music: 1f, effects: 0f);
        var effectsOnly = sessions.Record(music: 0f, effects: 1f);

        // Two silent recordings would also satisfy the sum below, so each part must first prove
        // audible.
        Assert.True(Rms(musicOnly) > 0.01f, $"the music is heard (RMS {Rms(musicOnly)})");
        Assert.True(Rms(effectsOnly) > 0.001f, $"the effects are heard (RMS {Rms(effectsOnly)})");
        Assert.Equal(both.Length, musicOnly.Length);
        // Both sliders up, the mix is the music and the effects together; with effects at nought, nothing but the music is left.
        Assert.True(MaxDifference(both, Sum(musicOnly, 1f, effectsOnly, 1f)) <= TOLERANCE, "both = music + effects");
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.25f)]
    public void Each_volume_setting_scales_its_own_part_of_the_mix(float music, float effects)
    {
        var musicOnly = sessions.Record(music: 1f, effects: 0f);
        var effectsOnly = sessions.Record(music: 0f, effects: 1f);

        var mixed = sessions.Record(music, effects);

        // The full-volume recordings serve as references, scaled here by calculation. At music 0.5
        // and effects 1, samples of 0.4 and 0.1 should appear in the mix as 0.3.
        Assert.True(MaxDifference(mixed, Sum(musicOnly, music, effectsOnly, effects)) <= TOLERANCE, $"music {music}, effects {effects}");
    }

    /// <summary>
    /// Clamps as a full-scale output does, so 0.8 and 0.5 give 1 and clipped passages still match.
    /// The second array must be at least as long as the first.
    /// </summary>
    private static float[] Sum(float[] a, float aScale, float[] b, float bScale)
    {
        var sum = new float[a.Length];
        for (var i = 0; i < a.Length; i++)
        {
            sum[i] = Math.Clamp((a[i] * aScale) + (b[i] * bScale), -1f, 1f);
        }
        return sum;
    }

    /// <summary>
    /// Unequal lengths fail outright, since samples could then no longer be paired by time.
    /// </summary>
    private static float MaxDifference(float[] a, float[] b)
    {
        Assert.Equal(a.Length, b.Length);
        var max = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(a[i] - b[i]));
        }
        return max;
    }

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    /// <summary>Records each setting once and keeps the samples for the tests of the class.</summary>
    public sealed class Sessions : IDisposable
    {
        /// <summary>
        /// Keyed by the exact pair of volumes. Callers receive the stored array itself, so they
        /// must not write to it.
        /// </summary>
        private readonly Dictionary<(float, float), float[]> recorded = [];
        private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-recording-tests", Guid.NewGuid().ToString("N"));

        public float[] Record(float music, float effects)
        {
            // The tests ask for nine recordings but only five different pairs, so four sessions
            // are saved.
            if (!recorded.TryGetValue((music, effects), out var samples))
            {
                samples = Play(music, effects);
                recorded[(music, effects)] = samples;
            }
            return samples;
        }

        public void Dispose()
        {
            // Leaves a silent output in place for whatever runs next in the process.
            AudioSystem.UseOutput(new SilentAudioOutput());
            Directory.Delete(folder, recursive: true);
        }

        private float[] Play(float music, float effects)
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"mix-{music}-{effects}.wav");
            TextResources.UseRoot(null);
            // Fixes the power-up draw; with different draws the effects would not line up between
            // recordings.
            PowerUpService.TestSeed = 7;
            using (var host = EngineHost.Create())
            {
                // Both volumes are set before the recorder is connected, so the whole recording
                // has one setting.
                PlayerPrefsController.Instance.SetMusicSound(music);
                PlayerPrefsController.Instance.SetEffectsSound(effects);
                // Declared inside the host's block, so it is disposed before the host, and the
                // file is read only after both.
                using var recorder = AudioRecorder.Create(path, new SilentAudioOutput());
                AudioSystem.UseOutput(recorder);
                var session = new GameSession(host);
                session.StartTheGame();
                // Every session advances by the same amounts of game time, which keeps the
                // recordings aligned.
                host.StepSeconds(1f);
                session.Go("Canvas/Buttons/Levels");
                session.PressLevel(0);
                session.PressThroughInstructions();
                host.StepSeconds(6f);
                // Disconnects the recorder before the end of the block disposes it, so the host's
                // shutdown cannot send it sound.
                AudioSystem.UseOutput(new SilentAudioOutput());
            }
            PowerUpService.TestSeed = null;
            return ReadWav(File.ReadAllBytes(path));
        }

        /// <summary>
        /// Relies on a fixed header layout: channels at byte 22, sample rate at 24 and the data
        /// length at 40, all little-endian.
        /// </summary>
        private static float[] ReadWav(byte[] wav)
        {
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal(AudioRecorder.CHANNELS, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
            Assert.Equal(AudioRecorder.SAMPLE_RATE, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
            // The stated length must cover the rest of the file, so a header left incomplete fails
            // here.
            Assert.Equal(wav.Length - WavFormat.HEADER_BYTES, dataBytes);
            var samples = new float[dataBytes / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                // Two bytes make one sample, with channels left interleaved. Dividing by 32,767
                // turns 16,384 into about 0.5, the same unit TOLERANCE uses.
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavFormat.HEADER_BYTES + (2 * i))) / (float)short.MaxValue;
            }
            return samples;
        }
    }
}
