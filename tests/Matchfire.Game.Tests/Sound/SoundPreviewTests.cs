/*
 * Builds the whole sound set and checks the size of each sound's WAV form on every run; files are
 * written only if the environment variable is set.
 */
using Matchfire.Game.Sound;

namespace Matchfire.Game.Tests.Sound;

/// <summary>Writes every sound as a WAV file for a person to listen to when MATCHFIRE_SOUND_PREVIEW names a folder.</summary>
public sealed class SoundPreviewTests
{
    [Fact]
    public void Sounds_export_as_wav()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var set = GameSounds.Build();
        // Stopped before the export, so the reported time covers synthesis alone.
        watch.Stop();
        string? folder = Environment.GetEnvironmentVariable("MATCHFIRE_SOUND_PREVIEW");
        foreach (string name in set.Names)
        {
            byte[] wav = set[name].ToWavBytes();
            // A 44-byte header plus two bytes per frame: 1,000 frames give 2,044 bytes.
            Assert.Equal(44 + (set[name].Frames * 2), wav.Length);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                // A slash in a name would otherwise point into a subfolder that was not created.
                File.WriteAllBytes(Path.Combine(folder, name.Replace('/', '_') + ".wav"), wav);
            }
        }

        if (folder is not null)
        {
            File.WriteAllText(Path.Combine(folder, "build-time.txt"), $"{set.Count} sounds in {watch.Elapsed.TotalMilliseconds:F0} ms\n");
        }
    }
}
