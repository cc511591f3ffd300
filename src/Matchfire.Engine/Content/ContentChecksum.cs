using System.Buffers.Binary;
using System.Numerics;

namespace Matchfire.Engine.Content;

/// <summary>
/// A fast 64-bit checksum of a stream of bytes fed in pieces of any size: the same bytes give the same sum however
/// they are split. Four independent lanes of multiply-rotate keep a core busy at several gigabytes a second, so a
/// cached sheet is checked in a few milliseconds. It finds damage, it is no defence against a forger.
/// </summary>
public sealed class ContentChecksum
{
    private const int BLOCK = 32;
    private const ulong P1 = 11400714785074694791UL;
    private const ulong P2 = 14029467366897019727UL;
    private const ulong P3 = 1609587929392839161UL;
    private const ulong P4 = 9650029242287828579UL;
    private const ulong P5 = 2870177450012600261UL;

    private readonly byte[] carry = new byte[BLOCK];
    private ulong a;
    private ulong b;
    private ulong c;
    private ulong d;
    private int carried;
    private long length;

    public ContentChecksum() => Reset();

    /// <summary>Bytes fed so far.</summary>
    public long Length => length;

    /// <summary>The checksum of these bytes alone.</summary>
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        var sum = new ContentChecksum();
        sum.Add(data);
        return sum.Value;
    }

    /// <summary>Starts again from no bytes, as a new checksum would: for summing many pieces apart without a checksum each.</summary>
    public void Reset()
    {
        a = unchecked(P1 + P2);
        b = P2;
        c = 0;
        d = unchecked(0UL - P1);
        carried = 0;
        length = 0;
    }

    public void Add(ReadOnlySpan<byte> data)
    {
        length += data.Length;
        if (carried > 0)
        {
            var take = Math.Min(BLOCK - carried, data.Length);
            data[..take].CopyTo(carry.AsSpan(carried));
            carried += take;
            data = data[take..];
            if (carried < BLOCK)
            {
                return;
            }
            Block(carry);
            carried = 0;
        }
        while (data.Length >= BLOCK)
        {
            Block(data);
            data = data[BLOCK..];
        }
        data.CopyTo(carry);
        carried = data.Length;
    }

    /// <summary>The checksum of everything fed so far; feeding more afterwards goes on from there.</summary>
    public ulong Value
    {
        get
        {
            var h = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
            h = Merge(h, a);
            h = Merge(h, b);
            h = Merge(h, c);
            h = Merge(h, d);
            h += (ulong)length;
            for (var i = 0; i < carried; i++)
            {
                h ^= carry[i] * P5;
                h = BitOperations.RotateLeft(h, 11) * P1;
            }
            h ^= h >> 33;
            h *= P2;
            h ^= h >> 29;
            h *= P3;
            h ^= h >> 32;
            return h;
        }
    }

    private void Block(ReadOnlySpan<byte> block)
    {
        a = Round(a, BinaryPrimitives.ReadUInt64LittleEndian(block));
        b = Round(b, BinaryPrimitives.ReadUInt64LittleEndian(block[8..]));
        c = Round(c, BinaryPrimitives.ReadUInt64LittleEndian(block[16..]));
        d = Round(d, BinaryPrimitives.ReadUInt64LittleEndian(block[24..]));
    }

    private static ulong Round(ulong lane, ulong input) => BitOperations.RotateLeft(lane + input * P2, 31) * P1;

    private static ulong Merge(ulong h, ulong lane) => (h ^ Round(0, lane)) * P1 + P4;
}
