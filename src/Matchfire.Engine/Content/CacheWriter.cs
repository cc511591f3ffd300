using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Content;

/// <summary>Writes the payload of a cache entry, summing every byte for <see cref="CacheReader"/> to check.</summary>
public sealed class CacheWriter
{
    private readonly Stream stream;
    private readonly byte[] scratch = new byte[8];

    internal CacheWriter(Stream stream) => this.stream = stream;

    internal ContentChecksum Checksum { get; } = new();

    public void Write(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(scratch, value);
        Put(scratch.AsSpan(0, 4));
    }

    public void Write(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(scratch, value);
        Put(scratch.AsSpan(0, 4));
    }

    public void Write(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        Write(bytes.Length);
        Put(bytes);
    }

    /// <summary>The size and the pixels, as <see cref="CacheReader.ReadBitmap"/> reads them back.</summary>
    public void Write(Bitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        Write(bitmap.Width);
        Write(bitmap.Height);
        Put(bitmap.Pixels);
    }

    /// <summary>The count and the samples, as <see cref="CacheReader.ReadFloats"/> reads them back.</summary>
    public void Write(ReadOnlySpan<float> values)
    {
        Write(values.Length);
        Put(MemoryMarshal.AsBytes(values));
    }

    private void Put(ReadOnlySpan<byte> bytes)
    {
        Checksum.Add(bytes);
        stream.Write(bytes);
    }
}
