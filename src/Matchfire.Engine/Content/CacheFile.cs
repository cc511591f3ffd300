using Microsoft.Win32.SafeHandles;

namespace Matchfire.Engine.Content;

/// <summary>
/// A cache entry checked whole and kept open, so the pictures it holds are read from it only when they are copied where
/// they go (<see cref="CacheReader.LocateBitmap"/>). It closes itself once every such picture has been read, or when
/// disposed; kept open, a file replaced meanwhile by a newer one still reads as the entry that was checked.
/// </summary>
public sealed class CacheFile : IDisposable
{
    private readonly FileStream stream;
    private int unread;

    internal CacheFile(FileStream stream) => this.stream = stream;

    internal FileStream Stream => stream;

    internal SafeFileHandle Handle => stream.SafeFileHandle;

    /// <summary>True once closed: every picture was read, or it was disposed.</summary>
    public bool IsClosed { get; private set; }

    public void Dispose()
    {
        IsClosed = true;
        stream.Dispose();
    }

    internal void Expect() => unread++;

    internal void Read(long offset, Span<byte> into)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        while (!into.IsEmpty)
        {
            var read = RandomAccess.Read(Handle, into, offset);
            if (read == 0)
            {
                throw new InvalidDataException("The cache entry was cut short after it was checked.");
            }
            into = into[read..];
            offset += read;
        }
    }

    internal void PictureRead()
    {
        if (--unread == 0)
        {
            Dispose();
        }
    }
}
