/*
 * Turns PNG bytes back into a bitmap so that tests can check the encoder without relying on its
 * own code. Decode walks the chunks, checking each checksum and gathering the compressed data,
 * then inflates it all at once and rebuilds the rows from top to bottom. That order matters
 * because a row's filter may refer to the row above. Any mismatch fails the calling test through
 * an assertion or exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Drawing;

/// <summary>A minimal PNG decoder for 8-bit RGBA files that checks every chunk's CRC and undoes all five filters.</summary>
internal static class PngReader
{
    public static Bitmap Decode(byte[] png)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        Assert.Equal(signature, png[..8]);
        int offset = 8;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        var types = new List<string>();
        while (offset < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            string type = Encoding.ASCII.GetString(png, offset + 4, 4);
            var data = png.AsSpan(offset + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
            // The checksum covers the four type bytes and the data, but not the length field,
            // hence the start at offset + 4 and the extra 4 bytes.
            Assert.Equal(ReferenceCrc(png.AsSpan(offset + 4, length + 4)), crc);
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several chunks that form one zlib stream, so
                // they are joined before inflating.
                idat.Write(data);
            }

            offset += 12 + length;
        }

        Assert.Equal("IHDR", types[0]);
        Assert.Equal("IEND", types[^1]);
        // Writing left the position at the end; without the rewind the decompressor would find no
        // input.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        int stride = width * 4;
        // Each row has one filter byte before its pixels. A 37 by 23 image has a stride of 148 and
        // needs 149 * 23 = 3427 bytes.
        Assert.Equal((stride + 1) * height, raw.Length);
        var bitmap = new Bitmap(width, height);
        var pixels = bitmap.Pixels;
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                // Four bytes back is the same channel of the pixel to the left, already restored
                // in this pass.
                int a = i >= 4 ? row[i - 4] : 0;
                int b = previous[i];
                int c = i >= 4 ? previous[i - 4] : 0;
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100
                // gives 44.
                row[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown filter {filter}."),
                });
            }

            row.CopyTo(pixels.Slice(y * stride, stride));
            (previous, row) = (row, previous);
        }

        return bitmap;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // Bitwise CRC-32, written independently of the encoder's table version.
    private static uint ReferenceCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte value in data)
        {
            crc ^= value;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }
}
