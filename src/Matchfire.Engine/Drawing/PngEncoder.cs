/*
 * Builds a PNG in memory as its signature followed by the header, pixel and end chunks, in the
 * order the format requires. Encode drives the work, Compress filters and deflates the rows, and
 * WriteChunk frames each block with its length, type and checksum. The pixel data is compressed
 * completely first, because its length is written ahead of it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Text;

namespace Matchfire.Engine.Drawing;

/// <summary>Writes 8-bit RGBA PNG files: one IHDR, one IDAT of Sub-filtered rows, IEND.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Bitmap bitmap)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        // PNG integers are big-endian whatever the machine's byte order.
        BinaryPrimitives.WriteInt32BigEndian(header, bitmap.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], bitmap.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        // The zeros select deflate compression, the standard filter set and no interlacing.
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(bitmap));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Compress(Bitmap bitmap)
    {
        int stride = bitmap.Width * 4;
        ReadOnlySpan<byte> pixels = bitmap.Pixels;
        // One byte longer than the pixels, as each row starts with its filter type.
        var row = new byte[stride + 1];
        using var compressed = new MemoryStream();
        // Disposing the stream writes the last block and the zlib checksum, so this block must end
        // before the result is taken.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < bitmap.Height; y++)
            {
                // Sub filter: each byte minus the same channel of the pixel to its left; sprites compress far better.
                var source = pixels.Slice(y * stride, stride);
                row[0] = 1;
                for (int i = 0; i < stride; i++)
                {
                    // The first pixel has no left neighbour and counts it as zero.
                    byte left = i >= 4 ? source[i - 4] : (byte)0;
                    // The difference wraps modulo 256: 10 - 250 is stored as 16, and a decoder
                    // gets 250 + 16 = 266, again 10.
                    row[i + 1] = (byte)(source[i] - left);
                }

                zlib.Write(row);
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length.
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
