/*
 * Checks that art and sounds come out of a ContentCache exactly as they went in, and that a
 * missing, damaged or unwritable entry still gives the right content. Most tests call
 * CachedContent twice on a fresh folder: the first call makes the content and writes the entry,
 * and the second reads it back. What was made serves as the reference for what was loaded. Text in
 * the notes tells which way the content came. The sounds' tests also release samples and follow
 * how they are read again from the entry.
 */
using Matchfire.Engine.Content;
using Matchfire.Game.Art;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Tests.Art;

public sealed class CachedContentTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-content-cache", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_art_group_is_drawn_into_the_cache_once_then_read_back_with_the_same_pixels()
    {
        var cache = new ContentCache(folder);

        var filled = CachedContent.Fill(cache, KindPalette.Normal);
        var again = CachedContent.Fill(cache, KindPalette.Normal);

        // The first fill has to draw every group, as the folder is new.
        Assert.Contains($"{ArtGroups.All.Count} of {ArtGroups.All.Count} art groups drawn", filled, StringComparison.Ordinal);
        Assert.Contains("are there", again, StringComparison.Ordinal);
        foreach (var group in new[] { ArtGroups.INTERFACE, ArtGroups.COMMON, ArtGroups.Enemy("Warden"), ArtGroups.Weapon("Shortbow"), ArtGroups.Background("Marsh") })
        {
            var loaded = CachedContent.Group(cache, group, KindPalette.Normal);
            Assert.True(loaded.ReadBack, group);
            // The reference is drawn afresh, without the cache, so a fault in writing or in
            // reading would show.
            AssertSamePictures(ArtGroups.Draw(group, KindPalette.Normal), loaded.Value);
        }
        // The interface and the grounds look the same in every palette: one entry serves both.
        Assert.True(CachedContent.Group(cache, ArtGroups.INTERFACE, KindPalette.HighContrast).ReadBack);
        // The common pictures do depend on the palette. Only the normal one was filled, so this
        // group has to be drawn.
        Assert.False(CachedContent.Group(cache, ArtGroups.COMMON, KindPalette.HighContrast).ReadBack);
    }

    [Fact]
    public void The_sounds_come_back_from_the_cache_sample_for_sample_and_are_made_again_when_damaged()
    {
        var cache = new ContentCache(folder);

        var made = CachedContent.Sounds(cache).Value;
        var loaded = CachedContent.Sounds(cache);
        var path = cache.PathOf("sounds");
        var bytes = File.ReadAllBytes(path);
        // Flips one bit and leaves the length as it was, so the damage shows only in the content.
        bytes[bytes.Length / 2] ^= 1;
        File.WriteAllBytes(path, bytes);
        var remade = CachedContent.Sounds(cache);

        Assert.Contains("read back", loaded.Note, StringComparison.Ordinal);
        Assert.Contains("damaged", remade.Note, StringComparison.Ordinal);
        foreach (var other in new[] { loaded.Value, remade.Value })
        {
            Assert.Equal(made.Names, other.Names);
            foreach (var name in made.Names)
            {
                Assert.True(made[name].Samples.SequenceEqual(other[name].Samples), name);
                Assert.Equal((made[name].SampleRate, made[name].Channels), (other[name].SampleRate, other[name].Channels));
            }
        }
        // Making the sounds again has to replace the damaged entry too, so the next call reads it
        // back.
        Assert.Contains("read back", CachedContent.Sounds(cache).Note, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("damaged")]
    [InlineData("deleted")]
    public void A_sound_read_back_lets_its_samples_go_and_reads_them_again_sample_for_sample(string entryMeanwhile)
    {
        var cache = new ContentCache(folder);
        var made = CachedContent.Sounds(cache).Value;
        var loaded = CachedContent.Sounds(cache).Value;
        var path = cache.PathOf("sounds");

        // What the audio output does once the device holds a sound's own copy.
        foreach (var name in loaded.Names)
        {
            loaded[name].ReleaseSamples();
            Assert.False(loaded[name].HoldsSamples, name);
            // The length has to stay known without the samples, as the loop below relies on it.
            Assert.Equal(made[name].Frames, loaded[name].Frames);
        }
        // "kept" needs no branch: the entry stays as it was written.
        if (entryMeanwhile == "damaged")
        {
            var bytes = File.ReadAllBytes(path);
            bytes[bytes.Length / 3] ^= 1;
            File.WriteAllBytes(path, bytes);
        }
        else if (entryMeanwhile == "deleted")
        {
            File.Delete(path);
        }

        // The music streams a buffer at a time, round its end, as a looping voice plays it, and is never held whole.
        var music = loaded[GameSounds.MenuMusic];
        // One float for each frame, which fits only because the comparison below expects the music
        // to have a single channel.
        var heard = new float[music.Frames];
        var buffer = new float[4096];
        // Starts at frame 1000 so that the copying has to pass the end. With 10000 frames the
        // chunks are 4096, 4096 and 808, then the position wraps to 0 and one more chunk of 4096
        // completes the round. That last chunk overlaps frames already copied, which does no harm
        // as it writes the same values.
        for (int at = 1000, copied = 0; copied < music.Frames;)
        {
            // A chunk stops at the last frame, so no single copy runs over the end.
            var chunk = Math.Min(buffer.Length, music.Frames - at);
            music.CopySamples(at, buffer.AsSpan(0, chunk));
            buffer.AsSpan(0, chunk).CopyTo(heard.AsSpan(at));
            copied += chunk;
            at = (at + chunk) % music.Frames;
        }
        // Copying pieces must not bring the whole sound into memory, unlike reading Samples below.
        Assert.False(music.HoldsSamples);
        Assert.True(made[GameSounds.MenuMusic].Samples.SequenceEqual(heard));
        // Reading Samples gives the same values even when the entry was damaged or deleted, and
        // afterwards the sound holds them again.
        foreach (var name in new[] { GameSounds.MenuMusic, made.Names[0], made.Names[^1] })
        {
            Assert.True(made[name].Samples.SequenceEqual(loaded[name].Samples), name);
            Assert.True(loaded[name].HoldsSamples, name);
        }
        // Made, not read back, a sound has nowhere to read its samples from, so it keeps them.
        made[made.Names[0]].ReleaseSamples();
        Assert.True(made[made.Names[0]].HoldsSamples);
    }

    [Fact]
    public void A_sound_read_again_takes_only_its_own_samples_from_the_entry()
    {
        var cache = new ContentCache(folder);
        var made = CachedContent.Sounds(cache).Value;
        var loaded = CachedContent.Sounds(cache).Value;
        // Shortest first: names[0] is the one measured and names[^1] the one used to warm up.
        var names = made.Names.OrderBy(name => made[name].Frames).ToArray();
        var whole = new FileInfo(cache.PathOf("sounds")).Length;
        foreach (var name in names)
        {
            loaded[name].ReleaseSamples();
        }

        // The first read again runs the whole path once, so what the second allocates is the read alone.
        Assert.True(made[names[^1]].Samples.SequenceEqual(loaded[names[^1]].Samples));
        // The count is for this thread alone, so tests running on others do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Asking for the samples is what triggers the read being measured.
        var smallest = loaded[names[0]].Samples;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(made[names[0]].Samples.SequenceEqual(smallest));
        var own = (long)smallest.Length * sizeof(float);
        // An eighth of the entry's size is allowed for buffers and bookkeeping. Loading the whole
        // entry to pick out its smallest sound would go past that.
        Assert.True(allocated < own + (whole / 8), $"{allocated} bytes allocated to read {own} bytes of samples from an entry of {whole}.");
        // This sound was released as well, and reading others must not have brought it back.
        Assert.False(loaded[names[1]].HoldsSamples);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_gives_the_sounds_and_says_so()
    {
        Directory.CreateDirectory(folder);
        // A regular file in the middle of the path keeps the cache folder from being created.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");

        var made = CachedContent.Sounds(new ContentCache(Path.Combine(blocker, "cache")));

        Assert.Contains(GameSounds.MenuMusic, made.Value.Names);
        Assert.Contains("cannot be written", made.Note, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            // The folder is missing if a test stopped before anything was written, and that is no
            // failure.
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private static void AssertSamePictures(GameArtSet expected, GameArtSet actual)
    {
        Assert.Equal(expected.Names, actual.Names);
        foreach (var name in expected.Names)
        {
            var (e, a) = (expected[name], actual[name]);
            Assert.True(e.Bitmap.Pixels.SequenceEqual(a.Bitmap.Pixels), name);
            // The height needs no check of its own: equal pixel data and equal width leave only
            // one possible height.
            Assert.Equal((e.Bitmap.Width, e.PixelsPerUnit, e.Pivot, e.SliceBorder), (a.Bitmap.Width, a.PixelsPerUnit, a.Pivot, a.SliceBorder));
        }
    }
}
