using Matchfire.Engine.Content;
using Matchfire.Game.Art;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Tests.Art;

public sealed class CachedContentTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-content-cache", Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_art_is_drawn_and_cached_then_loaded_with_the_same_pixels()
    {
        var cache = new ContentCache(folder);

        var drawn = CachedContent.Art(cache, KindPalette.Normal);
        var loaded = CachedContent.Art(cache, KindPalette.Normal);

        Assert.Contains("made and saved", drawn.Note, StringComparison.Ordinal);
        Assert.Contains("read back", loaded.Note, StringComparison.Ordinal);
        AssertSamePictures(drawn.Value.Shared, loaded.Value.Shared);
        AssertSamePictures(drawn.Value.Kinds, loaded.Value.Kinds);
    }

    [Fact]
    public void The_sounds_come_back_from_the_cache_sample_for_sample_and_are_made_again_when_damaged()
    {
        var cache = new ContentCache(folder);

        var made = CachedContent.Sounds(cache).Value;
        var loaded = CachedContent.Sounds(cache);
        var path = cache.PathOf("sounds");
        var bytes = File.ReadAllBytes(path);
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
        Assert.Contains("read back", CachedContent.Sounds(cache).Note, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_gives_the_sounds_and_says_so()
    {
        Directory.CreateDirectory(folder);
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
            Assert.Equal((e.Bitmap.Width, e.PixelsPerUnit, e.Pivot, e.SliceBorder), (a.Bitmap.Width, a.PixelsPerUnit, a.Pivot, a.SliceBorder));
        }
    }
}
