/*
 * Tests the on-disk content cache: saving an entry under a name and key, loading it whole, or
 * opening it and reading its pictures and samples later from the file. Entries are written and
 * read through callbacks, here mostly the matching pair Write and Read, and damage is simulated by
 * changing bytes in the saved file. Each test instance works in its own temporary folder, which
 * Dispose removes. The tests also cover when an opened entry closes and how much memory it costs.
 */
using Matchfire.Engine.Content;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Caching;

[Collection(RunsAlone.NAME)]
public sealed class ContentCacheTests : IDisposable
{
    private const string ENTRY = "pictures";
    private const ulong KEY = 0x5eed;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-cache-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A new cache object on each use, so nothing can be remembered between a save and a load
    /// except through the files.
    /// </summary>
    private ContentCache Cache => new(folder);

    [Fact]
    public void A_saved_entry_loads_back_the_same_values()
    {
        var bitmap = Picture();

        Assert.True(Cache.Save(ENTRY, KEY, Write(bitmap), out var problem), problem);
        Assert.True(Cache.TryLoad(ENTRY, KEY, Read, out var loaded, out problem), problem);

        Assert.Equal("ember", loaded.Name);
        Assert.Equal([0.25f, -1f, 0.5f], loaded.Samples);
        Assert.True(bitmap.Pixels.SequenceEqual(loaded.Bitmap.Pixels));
        Assert.Null(problem);
        // A finished save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void An_opened_entry_leaves_its_pictures_in_the_file_and_reads_them_where_they_are_copied()
    {
        var pictures = new[] { Picture(), Picture(9, 4, seed: 2), Picture(7, 2, seed: 5) };
        Cache.Save(ENTRY, KEY, writer =>
        {
            foreach (var picture in pictures)
            {
                writer.Write(picture);
            }
        }, out _);

        // Pictures are located in the order they were written. ToArray runs the lazy Select inside
        // the callback, while the reader is still at work.
        var file = Cache.TryOpen(ENTRY, KEY, reader => pictures.Select(_ => reader.LocateBitmap()).ToArray(), out var located, out var problem);

        Assert.NotNull(file);
        Assert.Null(problem);
        // A newer entry saved meanwhile replaces the file's name, not what the open entry reads.
        Cache.Save(ENTRY, KEY, writer => writer.Write(Picture(9, 4, seed: 8)), out _);
        // One picture over a target's whole width is read in one piece, the others row by row.
        var wide = new Bitmap(9, 6);
        located![1].CopyInto(wide, 0, 1);
        var inside = new Bitmap(12, 10);
        located[0].CopyInto(inside, 3, 2);
        // Two of the three pictures have been read, so the file has to stay open for the last one.
        Assert.False(file.IsClosed);
        located[2].CopyInto(inside, 4, 6);

        Assert.True(file.IsClosed, "closed once every picture was read");
        Assert.True(wide.Crop(new PixelRect(0, 1, 9, 4)).Pixels.SequenceEqual(pictures[1].Pixels));
        Assert.True(inside.Crop(new PixelRect(3, 2, 5, 3)).Pixels.SequenceEqual(pictures[0].Pixels));
        Assert.True(inside.Crop(new PixelRect(4, 6, 7, 2)).Pixels.SequenceEqual(pictures[2].Pixels));
        Assert.Equal(0, inside.GetPixel(0, 0).A);
        // The file closed itself after the last picture, so a second copy of one already read
        // cannot be served.
        Assert.Throws<InvalidOperationException>(() => located[0].CopyInto(inside, 0, 0));
    }

    [Fact]
    public void Samples_left_in_an_opened_entry_are_read_a_range_at_a_time_and_each_read_is_checked()
    {
        // Two whole blocks and a short last one.
        var samples = new float[(CachedSamples.BLOCK_SAMPLES * 2) + 100];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.01f);
        }
        Cache.Save(ENTRY, KEY, writer => writer.Write(samples), out _);

        using var file = Cache.TryOpen(ENTRY, KEY, reader => reader.LocateFloats(), out var located, out _);

        Assert.NotNull(file);
        Assert.Equal(samples.Length, located!.Count);
        (int From, int Count)[] reads = [(0, samples.Length), (10, 50), (CachedSamples.BLOCK_SAMPLES - 7, 20), (CachedSamples.BLOCK_SAMPLES * 2, 100), (5, CachedSamples.BLOCK_SAMPLES * 2)];
        foreach (var (from, count) in reads)
        {
            var into = new float[count];
            Assert.True(located.TryRead(from, into), $"{from}+{count}");
            Assert.True(into.AsSpan().SequenceEqual(samples.AsSpan(from, count)), $"{from}+{count}");
        }
        // A stream's steady reads cost no memory, as its buffer is refilled every few frames.
        var buffer = new float[CachedSamples.BLOCK_SAMPLES / 2];
        // A first read outside the measurement, so that one-time costs are not counted against the
        // steady reads.
        located.TryRead(1000, buffer);
        var before = GC.GetAllocatedBytesForCurrentThread();
        located.TryRead(1000 + buffer.Length, buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The entry stays open for its samples, and a change made to it in place since it was checked is found.
        var path = Cache.PathOf(ENTRY);
        var bytes = File.ReadAllBytes(path);
        // One block of floats back from the end falls in the second block. The file is rewritten
        // in place, so the open entry sees the change.
        File.WriteAllBytes(path, Flip(bytes, bytes.Length - (CachedSamples.BLOCK_SAMPLES * sizeof(float))));
        Assert.False(file.IsClosed);
        Assert.True(located.TryRead(0, new float[50]));
        // The range asked for need not hold the changed byte; a block is checked as a whole, so
        // any read from it fails, while the first block still reads well.
        Assert.False(located.TryRead(CachedSamples.BLOCK_SAMPLES + 10, new float[50]));
    }

    [Fact]
    public void Entries_kept_open_for_their_pictures_hold_no_read_buffers()
    {
        const int Entries = 32;
        for (var i = 0; i < Entries; i++)
        {
            Cache.Save($"{ENTRY}-{i}", KEY, writer => writer.Write(Picture(64, 64, seed: i)), out _);
        }
        // Taken after the saves, so only what opening costs is counted. The figure covers the
        // whole process, so work running alongside would disturb it.
        var before = GC.GetTotalMemory(forceFullCollection: true);

        var files = new CacheFile?[Entries];
        var located = new IPictureSource?[Entries];
        for (var i = 0; i < Entries; i++)
        {
            files[i] = Cache.TryOpen($"{ENTRY}-{i}", KEY, reader => reader.LocateBitmap(), out located[i], out _);
        }
        var held = GC.GetTotalMemory(forceFullCollection: true) - before;

        // A scene keeps dozens of entries open until their pages are made: a 64 KiB buffer each was megabytes.
        Assert.InRange(held, 0, Entries * 2048);
        var picture = new Bitmap(64, 64);
        located[Entries - 1]!.CopyInto(picture, 0, 0);
        Assert.True(picture.Pixels.SequenceEqual(Picture(64, 64, seed: Entries - 1).Pixels));
        foreach (var file in files)
        {
            file?.Dispose();
        }
    }

    [Fact]
    public void A_damaged_entry_is_not_opened_whatever_the_reader_left_in_the_file()
    {
        Cache.Save(ENTRY, KEY, Write(Picture()), out _);
        var path = Cache.PathOf(ENTRY);
        // The changed byte lies near the end, in the picture that the reader only locates. Opening
        // must therefore check the whole entry, not just the parts that are read.
        File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), (int)new FileInfo(path).Length - 3));

        var file = Cache.TryOpen(ENTRY, KEY, reader => (reader.ReadString(), reader.ReadFloats(), reader.LocateBitmap()), out _, out var problem);

        Assert.Null(file);
        Assert.Contains("damaged", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void No_entry_is_simply_missing()
    {
        Assert.False(Cache.TryLoad(ENTRY, KEY, Read, out _, out var problem));
        // No message marks a plain miss; a refused entry also returns false but gives a reason.
        Assert.Null(problem);
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "cut inside the header", "short" },
        { "last byte cut", "short" },
        { "a pixel changed", "damaged" },
        { "a length changed", "damaged" },
        { "made by another build", "from another version" },
        { "not a cache file", "from another version" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_short_or_stale_entry_is_refused_and_a_new_save_replaces_it(string damage, string reason)
    {
        Cache.Save(ENTRY, KEY, Write(Picture()), out _);
        var path = Cache.PathOf(ENTRY);
        var bytes = File.ReadAllBytes(path);
        // The 20 bytes are less than the 32-byte header. The flips keep the file's length, so
        // those cases must be caught by content and not by size.
        bytes = damage switch
        {
            "cut inside the header" => bytes[..20],
            "last byte cut" => bytes[..^1],
            "a pixel changed" => Flip(bytes, bytes.Length - 40),
            // The string's length, the first field after the 32-byte header.
            "a length changed" => Flip(bytes, 32),
            "made by another build" => Flip(bytes, 8),
            _ => Flip(bytes, 0),
        };
        File.WriteAllBytes(path, bytes);

        Assert.False(Cache.TryLoad(ENTRY, KEY, Read, out _, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);

        // Saving over the refused file must work without deleting it first.
        Assert.True(Cache.Save(ENTRY, KEY, Write(Picture()), out _));
        Assert.True(Cache.TryLoad(ENTRY, KEY, Read, out _, out _));
    }

    [Fact]
    public void An_entry_is_only_loaded_under_the_key_it_was_saved_with()
    {
        Cache.Save(ENTRY, KEY, Write(Picture()), out _);

        // The bytes on disk are intact; the key alone makes the entry stale, and it is reported
        // like one from another build.
        Assert.False(Cache.TryLoad(ENTRY, KEY + 1, Read, out _, out var problem));
        Assert.Contains("another version", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_says_why_and_keeps_nothing()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        // The cache folder would have to lie beneath an ordinary file, so creating it fails
        // without any change to permissions.
        var cache = new ContentCache(Path.Combine(blocker, "cache"));

        Assert.False(cache.Save(ENTRY, KEY, Write(Picture()), out var problem));
        Assert.Contains("cannot be written", problem, StringComparison.Ordinal);
        Assert.False(cache.TryLoad(ENTRY, KEY, Read, out _, out _));
    }

    [Fact]
    public void The_checksum_depends_on_the_bytes_not_on_how_they_are_fed()
    {
        var data = new byte[1000];
        new Random(3).NextBytes(data);
        // Cuts inside and across the 32-byte blocks.
        int[] cuts = [0, 1, 31, 33, 64, 65, 500, 999, 1000];
        var pieces = new ContentChecksum();
        for (var i = 1; i < cuts.Length; i++)
        {
            pieces.Add(data.AsSpan(cuts[i - 1], cuts[i] - cuts[i - 1]));
        }

        Assert.Equal(ContentChecksum.Of(data), pieces.Value);
        // Without the reset, the second run would continue from the first one's state.
        pieces.Reset();
        pieces.Add(data);
        Assert.Equal(ContentChecksum.Of(data), pieces.Value);
        Assert.NotEqual(ContentChecksum.Of(data), ContentChecksum.Of(Flip(data, 700)));
        Assert.NotEqual(ContentChecksum.Of(data), ContentChecksum.Of(data.AsSpan(0, 999)));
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

    private static Bitmap Picture(int width = 5, int height = 3, int seed = 7)
    {
        var bitmap = new Bitmap(width, height);
        for (var i = 0; i < bitmap.Pixels.Length; i++)
        {
            // The cast wraps at 256, giving a pattern that depends only on size and seed, so a
            // test can rebuild the same picture to compare.
            bitmap.Pixels[i] = (byte)(i * seed);
        }
        return bitmap;
    }

    private static Action<CacheWriter> Write(Bitmap bitmap) => writer =>
    {
        writer.Write("ember");
        writer.Write([0.25f, -1f, 0.5f]);
        writer.Write(bitmap);
    };

    /// <summary>
    /// Has to read the fields in the order in which Write stores them: string, floats, bitmap.
    /// </summary>
    private static (string Name, float[] Samples, Bitmap Bitmap) Read(CacheReader reader) => (reader.ReadString(), reader.ReadFloats(), reader.ReadBitmap());

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Flipping one bit guarantees a different byte whatever its value was. The change is made
        // on a copy, so the caller's array stays as it was.
        copy[at] ^= 0x40;
        return copy;
    }
}
