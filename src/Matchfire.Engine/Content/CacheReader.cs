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
    private readonly Stream stream;
    private readonly byte[] scratch = new byte[8];
    private long remaining;

    internal CacheReader(Stream stream, long length)
    {
        this.stream = stream;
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
        var width = ReadInt32();
        var height = ReadInt32();
        if (width <= 0 || height <= 0 || (long)width * height * 4 > remaining)
        {
            throw new InvalidDataException($"A cached picture of {width} x {height} does not fit the entry.");
        }
        var bitmap = new Bitmap(width, height);
        Take(bitmap.Pixels);
        return bitmap;
    }

    public float[] ReadFloats()
    {
        var values = new float[Count(sizeof(float))];
        Take(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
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
