using System.Runtime.InteropServices;

namespace Matchfire.Engine.Content;

/// <summary>
/// Sound samples left in a checked cache entry kept open (<see cref="CacheReader.LocateFloats"/>), read a range at a
/// time, so a long sound streams from the file instead of being held. Every read is checked against the sums its blocks
/// had when the entry was checked: a file changed in place since then is found out rather than heard. One thread at a
/// time: the block a read ends inside is kept for the next.
/// </summary>
public sealed class CachedSamples
{
    /// <summary>Samples per summed block: 16 KiB, about what a stream buffer takes at a time.</summary>
    public const int BLOCK_SAMPLES = 4096;

    private readonly CacheFile file;
    private readonly long offset;
    private readonly ulong[] sums;
    private readonly ContentChecksum checksum = new();
    private float[]? partial;
    private int partialBlock = -1;

    internal CachedSamples(CacheFile file, long offset, int count, ulong[] sums)
    {
        this.file = file;
        this.offset = offset;
        this.sums = sums;
        Count = count;
    }

    public int Count { get; }

    /// <summary>
    /// Fills <paramref name="into"/> with the samples from index <paramref name="from"/> on; false, with
    /// <paramref name="into"/> of no use, when the file no longer holds what was checked or cannot be read.
    /// </summary>
    public bool TryRead(int from, Span<float> into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(from);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(into.Length, Count - from, nameof(into));
        try
        {
            while (!into.IsEmpty)
            {
                var block = from / BLOCK_SAMPLES;
                var blockStart = block * BLOCK_SAMPLES;
                var size = Math.Min(BLOCK_SAMPLES, Count - blockStart);
                var at = from - blockStart;
                var take = Math.Min(size - at, into.Length);
                if (at == 0 && take == size)
                {
                    // A whole block goes straight where it is asked for.
                    if (!TryLoad(block, into[..size]))
                    {
                        return false;
                    }
                }
                else
                {
                    partial ??= new float[BLOCK_SAMPLES];
                    if (partialBlock != block)
                    {
                        partialBlock = -1;
                        if (!TryLoad(block, partial.AsSpan(0, size)))
                        {
                            return false;
                        }
                        partialBlock = block;
                    }
                    partial.AsSpan(at, take).CopyTo(into);
                }
                into = into[take..];
                from += take;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool TryLoad(int block, Span<float> into)
    {
        var bytes = MemoryMarshal.AsBytes(into);
        file.Read(offset + ((long)block * BLOCK_SAMPLES * sizeof(float)), bytes);
        checksum.Reset();
        checksum.Add(bytes);
        return checksum.Value == sums[block];
    }
}
