/*
 * Tests whole sounds: layered effects, pattern-driven music loops and their export as WAV data.
 * Twang and Song build one typical effect and one typical song anew on each call, and the tests
 * render these or smaller special cases and measure the clips. A loop has to repeat without a
 * click, so several checks look at what happens where its end meets its start.
 */
using Matchfire.Engine.Audio;
using Matchfire.Engine.Audio.Synthesis;

namespace Matchfire.Engine.Tests.Audio;

public sealed class SoundAndMusicTests
{
    private static SoundEffect Twang() => new("bow_twang", 0.2f)
    {
        new Voice(Waveform.Triangle) { Hz = 220, EndHz = 180, Envelope = Envelope.Pluck(0.3f) },
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.03f), HighPassHz = 2500, Gain = 0.4f },
        new Voice(Waveform.Square) { Hz = 1500, DelaySeconds = 0.05f, Envelope = Envelope.Pluck(0.05f), Drive = 0.8f, BitDepth = 4, Gain = 3f },
    };

    private static Sequencer Song()
    {
        // Two bars at 120 beats a minute are 8 beats of half a second, which gives the 4 s loop
        // length checked later.
        var song = new Sequencer("loop", beatsPerMinute: 120, bars: 2) { Volume = 0.7f };
        song.AddTrack(Instruments.Kick()).Loop(1f, "x x x x");
        song.AddTrack(Instruments.HiHat(), 0.5f).Loop(0.5f, "x o");
        song.AddTrack(Instruments.Bass()).Pattern(0, 1f, "C2 _ G1 _ | A1 _ F1 _");
        song.AddTrack(Instruments.Pad(), 0.5f).Pattern(0, 4f, "C4+E4+G4 A3+C4+E4");

        // The last note holds past the loop's end, so its tail must wrap round to the start.
        var lead = song.AddTrack(Instruments.Lead(), 0.6f);
        lead.EchoBeats = 0.75f;
        // Sixteen steps of half a beat fill the 8 beats exactly; the bar line takes no time. D5
        // starts at beat 7 and is held to beat 8, so its release and echo fall after the end.
        lead.Pattern(0, 0.5f, "E5 G5 A5 _ . C6 . . | B5 _ G5 E5 . . D5 _");
        return song;
    }

    [Fact]
    public void Sound_effect_spans_its_layers_and_is_normalised_to_its_volume()
    {
        var clip = Twang().Render();

        Assert.Equal("bow_twang", clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // The longest layer, the 0.3 s pluck, sets the length, not the 0.2 s given to the effect.
        // The square layer ends earlier, near 0.05 + 0.05 = 0.1 s.
        Assert.Equal(0.302f, clip.LengthSeconds, 0.002f);
        // The square layer's gain of 3 does not raise the peak, because the mix is scaled to the
        // effect's volume.
        Assert.Equal(0.8f, Mastering.Peak(clip.Samples), 0.0001f);
    }

    [Fact]
    public void Pitch_sweep_glides_from_start_to_end_frequency()
    {
        var clip = new SoundEffect("glide", 1f) { new Voice(Waveform.Sine) { Hz = 800, EndHz = 200 } }.Render();
        int tenth = clip.SampleRate / 10;

        // The glide is exponential, so the pitch at time t is 800 * 0.25^t. The first tenth is
        // centred on 0.05 s, which gives about 746 Hz; a linear glide would give 770 and fail.
        Assert.Equal(800 * Math.Pow(0.25, 0.05), SignalMeasures.FrequencyByZeroCrossings(clip.Samples[..tenth], clip.SampleRate), 12.0);
        // Seen from the end, the pitch is 200 * 4^0.05, about 214 Hz. Stopping 300 frames early
        // moves the window's centre slightly back, which the tolerance of 5 Hz absorbs.
        Assert.Equal(200 * Math.Pow(4, 0.05), SignalMeasures.FrequencyByZeroCrossings(clip.Samples.Slice(clip.Frames - tenth - 300, tenth), clip.SampleRate), 5.0);
    }

    [Fact]
    public void Gain_glide_fades_a_held_tone()
    {
        var clip = new SoundEffect("fade", 1f) { new Voice(Waveform.Sine) { Gain = 1f, EndGain = 0.25f } }.Render();
        int tenth = clip.SampleRate / 10;

        // Windows of 10 ms around 0.055 s and 0.91 s into the one-second glide from 1 to 0.25.
        double early = SignalMeasures.Rms(clip.Samples.Slice(tenth / 2, tenth / 10));
        double late = SignalMeasures.Rms(clip.Samples.Slice(tenth * 9, tenth / 10));
        // The window midpoints, 0.055 and 0.905, give gains of about 0.959 and 0.321 on a linear
        // glide, a ratio of 0.335. Comparing a ratio cancels the scaling that mastering applies to
        // the whole clip.
        Assert.Equal((1 - (0.75 * 0.905)) / (1 - (0.75 * 0.055)), late / early, 0.01);
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        // Twang contains white noise, so equal renders also show that its seed does not vary from
        // run to run.
        Assert.True(Twang().Render().Samples.SequenceEqual(Twang().Render().Samples));
        Assert.True(Song().Render().Samples.SequenceEqual(Song().Render().Samples));
    }

    [Fact]
    public void Music_loop_has_the_bar_length_no_clipping_and_no_click_at_the_seam()
    {
        var clip = Song().Render();
        var samples = clip.Samples;

        Assert.Equal(4.0f, clip.LengthSeconds, 0.0001f);
        Assert.Equal(0.7f, Mastering.Peak(samples), 0.0001f);

        // Across the seam the wave moves no more than it does between the loudest neighbouring samples inside.
        float seamStep = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seamStep <= SignalMeasures.LargestStep(samples), $"seam step {seamStep}");
        Assert.True(SignalMeasures.Rms(samples[..2000]) > 0.01, "the wrapped tails and the first notes are heard at the start");
    }

    [Fact]
    public void Held_tail_wraps_into_the_start_of_the_loop()
    {
        var song = new Sequencer("tail", 120, bars: 1);
        // The bar lasts 2 s and the note sounds from 1.5 s to 2 s, so its 0.5 s release lies
        // wholly past the end and has to be mixed into the first half second.
        song.AddTrack(new Instrument("tone") { new Voice(Waveform.Sine) { Envelope = new Envelope(0.01f, 0f, 1f, 0.5f) } })
            .Note(beat: 3, "A4", beats: 1);
        var samples = song.Render().Samples;

        // Nothing plays at the start but the released tail of the last beat's note.
        Assert.True(SignalMeasures.Rms(samples[..2205]) > 0.1);
        // Sample 30000 is about 0.68 s in, after the wrapped release has ended and before the note
        // starts at 1.5 s, so this stretch must be silent.
        Assert.True(SignalMeasures.Rms(samples.Slice(30000, 2205)) < 1e-6);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= SignalMeasures.LargestStep(samples));
    }

    [Fact]
    public void Loud_layers_are_limited_into_range()
    {
        var song = new Sequencer("loud", 140, bars: 1);
        for (int i = 0; i < 6; i++)
        {
            // Six tracks of four-note chords at gain 4 go far beyond full scale before mastering.
            // The volume is left at its default, so the limit checked below is 0.8.
            song.AddTrack(Instruments.Lead(), gain: 4f).Pattern(0, 1f, "C4+E4+G4+C5 _ _ _");
        }

        var clip = song.Render();
        var sfx = new SoundEffect("hot") { new Voice(Waveform.Square) { Gain = 50f }, new Voice(Waveform.Saw) { Gain = 50f } }.Render();

        Assert.All(clip.Samples.ToArray(), s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.All(sfx.Samples.ToArray(), s => Assert.InRange(s, -0.8f, 0.8f));
    }

    [Theory]
    [InlineData("C4 Q4")]
    [InlineData("_ C4")]
    [InlineData("x@loud")]
    public void Malformed_patterns_are_refused(string pattern)
    {
        var track = new Sequencer("bad", 120, 1).AddTrack(Instruments.Pluck());
        // The cases are an unknown note name, a hold with no note before it, and a velocity that
        // is not a number.
        Assert.Throws<FormatException>(() => track.Pattern(0, 0.5f, pattern));
    }

    [Fact]
    public void Pattern_steps_become_notes_with_holds_chords_and_velocities()
    {
        var track = new Sequencer("steps", 120, 2).AddTrack(Instruments.Pluck());
        // Steps of half a beat starting at beat 1. C4 and its hold last one beat, the dot rests at
        // beat 2, the chord becomes two notes at 2.5, and the bar line takes no time. Unpitched
        // hits have frequency 0; "o" is a hit at half velocity.
        track.Pattern(1, 0.5f, "C4 _ . E4+G4 | x@0.5 o");

        Assert.Equal(
            [
                new SequencedNote(1f, 1f, Notes.Frequency(60), 1f),
                new SequencedNote(2.5f, 0.5f, Notes.Frequency(64), 1f),
                new SequencedNote(2.5f, 0.5f, Notes.Frequency(67), 1f),
                new SequencedNote(3f, 0.5f, 0f, 0.5f),
                new SequencedNote(3.5f, 0.5f, 0f, 0.5f),
            ],
            track.Notes);
        // Two bars hold beats 0 up to but not including 8, so a note starting at 8 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => track.Note(8, "C4", 1));
    }

    [Fact]
    public void Wav_export_has_a_riff_header_and_16_bit_samples()
    {
        var clip = new AudioClip("half", [0f, 0.5f, -1f, 2f]);
        var wav = clip.ToWavBytes();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header and four samples of two bytes.
        Assert.Equal(44 + 8, wav.Length);
        // The scale is 32767 on both sides, so -1 becomes -32767 and 0.5 rounds from 16383.5 to
        // 16384. The value 2 is clamped to the top.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, clip.ToPcm16());
    }
}
