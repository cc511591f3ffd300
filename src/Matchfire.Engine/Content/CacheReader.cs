using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Content;

/// <summary>
/// Reads back what a <see cref="CacheWriter"/> wrote. Nothing read is trusted until the whole entry is read and its sum
/// matches; before that, every length is checked against what is left, so a damaged entry fails with
/// <see cref="InvalidDataException"/> rather than asking for absurd amounts of memory.
/// </summary>
public sealed class CacheReader
{
    private const int SKIP_BYTES = 1 << 16;

    private readonly Stream stream;
    private readonly CacheFile? file;
    private readonly long start;
    private readonly long length;
    private readonly byte[] scratch = new byte[8];
    private byte[]? skipped;
    private long remaining;

    internal CacheReader(Stream stream, long length, CacheFile? file = null, long start = 0)
    {
        this.stream = stream;
        this.file = file;
        this.start = start;
        this.length = length;
        remaining = length;
    }

    internal ContentChecksum Checksum { get; } = new();

    internal long Remaining => remaining;

    public int ReadInt32()
    {
        Take(scratch.AsSpan(0, 4));
        return BinaryPrimitives.ReadInt32LittleEndian(scratch);
    }

    public float ReadSingle()
    {
        Take(scratch.AsSpan(0, 4));
        return BinaryPrimitives.ReadSingleLittleEndian(scratch);
    }

    public string ReadString()
    {
        var bytes = new byte[Count(1)];
        Take(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    public Bitmap ReadBitmap()
    {
        var (width, height) = BitmapSize();
        var bitmap = new Bitmap(width, height);
        Take(bitmap.Pixels);
        return bitmap;
    }

    /// <summary>
    /// A picture written by <see cref="CacheWriter.Write(Bitmap)"/>, its pixels checked with the rest of the entry but
    /// left in the file, to be read from there when it is copied; only for an entry opened with <see cref="ContentCache.TryOpen"/>.
    /// </summary>
    public IPictureSource LocateBitmap()
    {
        if (file is null)
        {
            throw new InvalidOperationException("Only an entry kept open can leave its pictures in the file.");
        }
        var (width, height) = BitmapSize();
        var at = start + (length - remaining);
        Skip((long)width * height * 4);
        file.Expect();
        return new CachedPicture(file, at, width, height);
    }

    public float[] ReadFloats()
    {
        var values = new float[Count(sizeof(float))];
        Take(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    /// <summary>
    /// Samples written by <see cref="CacheWriter.Write(ReadOnlySpan{float})"/>, checked with the rest of the entry but
    /// left in the file, to be read from there whenever they are asked for; each block of them is summed on the way,
    /// so that those reads are checked too. Only for an entry opened with <see cref="ContentCache.TryOpen"/>, which then
    /// stays open.
    /// </summary>
    public CachedSamples LocateFloats()
    {
        if (file is null)
        {
            throw new InvalidOperationException("Only an entry kept open can leave its samples in the file.");
        }
        var count = Count(sizeof(float));
        var at = start + (length - remaining);
        var sums = new ulong[(count + CachedSamples.BLOCK_SAMPLES - 1) / CachedSamples.BLOCK_SAMPLES];
        var buffer = skipped ??= new byte[SKIP_BYTES];
        for (var i = 0; i < sums.Length; i++)
        {
            var block = buffer.AsSpan(0, Math.Min(CachedSamples.BLOCK_SAMPLES, count - (i * CachedSamples.BLOCK_SAMPLES)) * sizeof(float));
            Take(block);
            sums[i] = ContentChecksum.Of(block);
        }
        file.KeepForSamples();
        return new CachedSamples(file, at, count, sums);
    }

    private void Skip(long bytes)
    {
        skipped ??= new byte[SKIP_BYTES];
        for (var left = bytes; left > 0;)
        {
            var piece = (int)Math.Min(left, skipped.Length);
            Take(skipped.AsSpan(0, piece));
            left -= piece;
        }
    }

    private (int Width, int Height) BitmapSize()
    {
        var width = ReadInt32();
        var height = ReadInt32();
        if (width <= 0 || height <= 0 || (long)width * height * 4 > remaining)
        {
            throw new InvalidDataException($"A cached picture of {width} x {height} does not fit the entry.");
        }
        return (width, height);
    }

    /// <summary>A count of items of that size, checked against what is left.</summary>
    private int Count(int itemBytes)
    {
        var count = ReadInt32();
        if (count < 0 || (long)count * itemBytes > remaining)
        {
            throw new InvalidDataException($"A cached count of {count} does not fit the entry.");
        }
        return count;
    }

    private void Take(Span<byte> into)
    {
        if (into.Length > remaining)
        {
            throw new InvalidDataException("The cache entry ends early.");
        }
        stream.ReadExactly(into);
        remaining -= into.Length;
        Checksum.Add(into);
    }
}
