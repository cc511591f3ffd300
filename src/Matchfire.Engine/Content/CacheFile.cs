using Microsoft.Win32.SafeHandles;

namespace Matchfire.Engine.Content;

/// <summary>
/// A cache entry checked whole and kept open, so the pictures it holds are read from it only when they are copied where
/// they go (<see cref="CacheReader.LocateBitmap"/>), and the samples it holds whenever they are played
/// (<see cref="CacheReader.LocateFloats"/>). It closes itself once every such picture has been read, unless samples are
/// left in it, or when disposed; kept open, a file replaced meanwhile by a newer one still reads as the entry that was
/// checked. It holds the file's handle alone: a scene keeps many entries open, and no read buffer of each stays with it.
/// </summary>
public sealed class CacheFile : IDisposable
{
    private readonly SafeFileHandle handle;
    private int unread;
    private bool holdsSamples;

    internal CacheFile(SafeFileHandle handle) => this.handle = handle;

    internal long Length => RandomAccess.GetLength(handle);

    /// <summary>True once closed: every picture was read, or it was disposed.</summary>
    public bool IsClosed { get; private set; }

    public void Dispose()
    {
        IsClosed = true;
        handle.Dispose();
    }

    internal void Expect() => unread++;

    /// <summary>Samples are left in the file: it stays open for as long as they can be played.</summary>
    internal void KeepForSamples() => holdsSamples = true;

    internal void Read(long offset, Span<byte> into)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        while (!into.IsEmpty)
        {
            var read = ReadSome(offset, into);
            if (read == 0)
            {
                throw new InvalidDataException("The cache entry was cut short after it was checked.");
            }
            into = into[read..];
            offset += read;
        }
    }

    /// <summary>The file from that offset on as a stream of its own, for reading it through once; the file stays open when it is disposed.</summary>
    internal Stream ReadFrom(long offset) => new FileSection(this, offset);

    internal int ReadSome(long offset, Span<byte> into)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        return RandomAccess.Read(handle, into, offset);
    }

    internal void PictureRead()
    {
        if (--unread == 0 && !holdsSamples)
        {
            Dispose();
        }
    }
}
