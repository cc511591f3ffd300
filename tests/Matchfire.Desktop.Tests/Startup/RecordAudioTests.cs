/*
 * Runs the game as a separate program with --record-audio and checks the WAV file it leaves, or
 * the single error line when the file cannot be made. The samples are read straight from the
 * bytes, so the checks cover the header's length field, the duration and whether anything audible
 * was recorded. Both tests need a virtual screen.
 */
using System.Buffers.Binary;
using Matchfire.Desktop.Startup;
using Matchfire.Desktop.Tests.Support;
using Matchfire.Engine.Audio;

namespace Matchfire.Desktop.Tests.Startup;

public sealed class RecordAudioTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-record-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Record_audio_writes_what_the_run_played_into_a_wav_file_even_without_an_audio_device()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        var wav = Path.Combine(folder, "mix.wav");

        var run = TestProgram.Run(["--data-dir", Path.Combine(folder, "data"), "--mute", "--frames", "50", "--fixed-step", "0.02", "--record-audio", wav], new Dictionary<string, string?>());

        Assert.True(run.ExitCode == DesktopApp.EXIT_OK, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        var bytes = File.ReadAllBytes(wav);
        // In the plain WAV layout the data chunk's length is a little-endian number at byte 40,
        // just before the samples.
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - WavFormat.HEADER_BYTES, dataBytes);
        // Every frame but the last adds its step; the last frame draws and closes.
        var seconds = dataBytes / (2.0 * AudioRecorder.CHANNELS * AudioRecorder.SAMPLE_RATE);
        // With 50 frames, 49 steps of 0.02 s make 0.98 s, and the range leaves a little room on
        // either side.
        Assert.InRange(seconds, 0.95, 1.0);
        var loudest = 0;
        for (var at = WavFormat.HEADER_BYTES; at < bytes.Length; at += 2)
        {
            // The cast to int matters: Math.Abs on a short throws for -32768, which a full-scale
            // sample can hold.
            loudest = Math.Max(loudest, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at))));
        }
        Assert.True(loudest > 1000, $"the demo's sound is in the file (peak {loudest})");
        Assert.Contains($"Sound recorded into {wav}", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_start_with_one_line()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        // Nothing creates the "missing" folder, so opening the file for writing fails.
        var wav = Path.Combine(folder, "missing", "mix.wav");

        var run = TestProgram.Run(["--data-dir", Path.Combine(folder, "data"), "--mute", "--frames", "5", "--record-audio", wav], new Dictionary<string, string?>());

        Assert.Equal(DesktopApp.EXIT_FAILURE, run.ExitCode);
        Assert.StartsWith($"matchfire: Cannot record the sound into {wav}: ", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
