using System.Buffers;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Content;

/// <summary>A picture left in a checked cache entry: read, once, straight from the file into where it is copied.</summary>
internal sealed class CachedPicture(CacheFile file, long offset, int width, int height) : IPictureSource
{
    // Enough rows at a time that a picture is a handful of reads, small enough to stay in a core's cache.
    private const int CHUNK_BYTES = 1 << 16;

    private bool read;

    public int Width => width;

    public int Height => height;

    public void CopyInto(Bitmap target, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (read)
        {
            throw new InvalidOperationException("A cached picture is read once; its file may be closed since.");
        }
        read = true;
        var rowBytes = width * 4;
        var destination = target.Pixels;
        var targetRow = target.Width * 4;
        if (x == 0 && width == target.Width)
        {
            // Rows that span the whole target follow each other there as in the file.
            file.Read(offset, destination.Slice(y * targetRow, height * rowBytes));
        }
        else
        {
            var rows = Math.Max(1, CHUNK_BYTES / rowBytes);
            var chunk = ArrayPool<byte>.Shared.Rent(rows * rowBytes);
            try
            {
                for (var row = 0; row < height; row += rows)
                {
                    var count = Math.Min(rows, height - row);
                    var span = chunk.AsSpan(0, count * rowBytes);
                    file.Read(offset + ((long)row * rowBytes), span);
                    for (var r = 0; r < count; r++)
                    {
                        span.Slice(r * rowBytes, rowBytes).CopyTo(destination.Slice(((y + row + r) * targetRow) + (x * 4), rowBytes));
                    }
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(chunk);
            }
        }
        file.PictureRead();
    }
}
