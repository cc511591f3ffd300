using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;

namespace Matchfire.Engine.Content;

/// <summary>
/// Keeps content made by code (sheets, sounds) in files of a folder between starts, one file per entry name. Each file
/// carries the key it was made under, a hash of the generator's build and its inputs, and a checksum of its payload; an
/// entry that is missing, short, damaged or made under another key is not used, so the caller makes it afresh. A folder
/// that cannot be written only means the content is made again next time. It logs nothing itself: it runs on worker
/// threads, and its callers report its answers from the main thread.
/// </summary>
public sealed class ContentCache
{
    private const int HEADER_BYTES = 32;
    private const int BUFFER_BYTES = 1 << 16;
    private static readonly ulong Magic = BinaryPrimitives.ReadUInt64LittleEndian("MFCACHE1"u8);

    public ContentCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// The key of content made by code in these assemblies from these inputs: any rebuild of the code changes the
    /// assemblies' build ids, so a cache never outlives the drawing code that filled it.
    /// </summary>
    public static ulong Key(IReadOnlyList<Assembly> generators, string inputs)
    {
        ArgumentNullException.ThrowIfNull(generators);
        var sum = new ContentChecksum();
        Span<byte> id = stackalloc byte[16];
        foreach (var assembly in generators)
        {
            assembly.ManifestModule.ModuleVersionId.TryWriteBytes(id);
            sum.Add(id);
        }
        sum.Add(Encoding.UTF8.GetBytes(inputs));
        return sum.Value;
    }

    /// <summary>The file an entry lives in.</summary>
    public string PathOf(string entry) => Path.Combine(Folder, entry + ".bin");

    /// <summary>
    /// Reads the entry made under the key; false (and nothing read) when it is missing, stale or damaged, with the reason
    /// in <paramref name="problem"/> unless there simply is no entry.
    /// </summary>
    public bool TryLoad<T>(string entry, ulong key, Func<CacheReader, T> read, [MaybeNullWhen(false)] out T value, out string? problem)
    {
        using var file = TryOpen(entry, key, read, out value, out problem);
        return file is not null;
    }

    /// <summary>
    /// Reads and checks the entry made under the key like <see cref="TryLoad"/>, and keeps it open for the pictures the
    /// reader left in it (<see cref="CacheReader.LocateBitmap"/>); null when it is missing, stale or damaged. The file
    /// closes once they have all been read, or when disposed.
    /// </summary>
    public CacheFile? TryOpen<T>(string entry, ulong key, Func<CacheReader, T> read, [MaybeNull] out T value, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(read);
        value = default;
        problem = null;
        var path = PathOf(entry);
        CacheFile? file = null;
        try
        {
            file = new CacheFile(File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read));
            var size = file.Length;
            // The buffer serves this one pass through the entry; pictures left in the file are read from it without.
            using var stream = new BufferedStream(file.ReadFrom(0), BUFFER_BYTES);
            Span<byte> header = stackalloc byte[HEADER_BYTES];
            if (size < HEADER_BYTES)
            {
                return Rejected(entry, "short", ref file, out problem);
            }
            stream.ReadExactly(header);
            var length = BinaryPrimitives.ReadInt64LittleEndian(header[16..]);
            if (BinaryPrimitives.ReadUInt64LittleEndian(header) != Magic || BinaryPrimitives.ReadUInt64LittleEndian(header[8..]) != key)
            {
                return Rejected(entry, "from another version", ref file, out problem);
            }
            if (length != size - HEADER_BYTES)
            {
                return Rejected(entry, "short", ref file, out problem);
            }
            var reader = new CacheReader(stream, length, file, HEADER_BYTES);
            var candidate = read(reader);
            if (reader.Remaining != 0 || reader.Checksum.Value != BinaryPrimitives.ReadUInt64LittleEndian(header[24..]))
            {
                return Rejected(entry, "damaged", ref file, out problem);
            }
            value = candidate;
            var opened = file;
            file = null;
            return opened;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        // A reader's own checks (a bad sample rate, a name twice) reject damage that came before the checksum could.
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException)
        {
            return Rejected(entry, "damaged", ref file, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the cached {entry} cannot be read ({e.Message})";
            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>Whether an entry made under the key is there, judged by its header alone: cheap, for skipping work; reading it still checks it all.</summary>
    public bool Holds(string entry, ulong key)
    {
        try
        {
            using var file = new FileStream(PathOf(entry), FileMode.Open, FileAccess.Read, FileShare.Read, HEADER_BYTES);
            Span<byte> header = stackalloc byte[HEADER_BYTES];
            return file.Length >= HEADER_BYTES
                && file.Read(header) == HEADER_BYTES
                && BinaryPrimitives.ReadUInt64LittleEndian(header) == Magic
                && BinaryPrimitives.ReadUInt64LittleEndian(header[8..]) == key
                && BinaryPrimitives.ReadInt64LittleEndian(header[16..]) == file.Length - HEADER_BYTES;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the entry under the key, replacing any older file whole; false, with the reason, when the folder cannot be written.</summary>
    public bool Save(string entry, ulong key, Action<CacheWriter> write, out string? problem)
    {
        problem = null;
        ArgumentNullException.ThrowIfNull(write);
        var path = PathOf(entry);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, BUFFER_BYTES))
            {
                Span<byte> header = stackalloc byte[HEADER_BYTES];
                file.Write(header);
                var writer = new CacheWriter(file);
                write(writer);
                BinaryPrimitives.WriteUInt64LittleEndian(header, Magic);
                BinaryPrimitives.WriteUInt64LittleEndian(header[8..], key);
                BinaryPrimitives.WriteInt64LittleEndian(header[16..], writer.Checksum.Length);
                BinaryPrimitives.WriteUInt64LittleEndian(header[24..], writer.Checksum.Value);
                file.Position = 0;
                file.Write(header);
            }
            // A reader sees the old file or the new one, never a half-written one.
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            problem = $"the content cache {Folder} cannot be written ({e.Message})";
            return false;
        }
    }

    private static CacheFile? Rejected(string entry, string why, ref CacheFile? file, out string problem)
    {
        file?.Dispose();
        file = null;
        problem = $"the cached {entry} is {why}";
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
