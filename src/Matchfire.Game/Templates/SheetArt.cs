using System.Numerics;
using Matchfire.Engine.Content;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>
/// Art groups' pictures on their way into a sheet, in drawing order: each picture's placing and where its pixels are,
/// in memory when it was just drawn, else still in its cache entry, read when its page is made. The cache files it
/// holds close once their pictures have been read, or when it is disposed.
/// </summary>
internal sealed class SheetArt : IDisposable
{
    private readonly List<string> names = [];
    private readonly Dictionary<string, Picture> byName = new(StringComparer.Ordinal);
    private readonly List<CacheFile> files = [];

    public IReadOnlyList<string> Names => names;

    /// <summary>The cache files the pictures are read from.</summary>
    public IReadOnlyList<CacheFile> Files => files;

    public Picture this[string name] => byName[name];

    /// <summary>Pictures drawn just now, whose pixels are in memory.</summary>
    public static SheetArt Of(GameArtSet set)
    {
        var art = new SheetArt();
        foreach (var name in set.Names)
        {
            var sprite = set[name];
            art.Add(name, new Picture(sprite.Bitmap, sprite.PixelsPerUnit, sprite.Pivot, sprite.SliceBorder));
        }
        return art;
    }

    /// <summary>Reads what <see cref="CachedContent"/> wrote of a set, leaving the pixels in the file.</summary>
    public static SheetArt Read(CacheReader reader)
    {
        var art = new SheetArt();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var record = PictureRecord.Read(reader);
            art.Add(record.Name, new Picture(reader.LocateBitmap(), record.PixelsPerUnit, record.Pivot, record.SliceBorder));
        }
        return art;
    }

    /// <summary>Takes over the file its pictures are read from.</summary>
    public SheetArt Holding(CacheFile file)
    {
        files.Add(file);
        return this;
    }

    /// <summary>Takes over the other's pictures, after its own, and its files.</summary>
    public void AddAll(SheetArt other)
    {
        foreach (var name in other.names)
        {
            Add(name, other.byName[name]);
        }
        files.AddRange(other.files);
    }

    public void Dispose()
    {
        foreach (var file in files)
        {
            file.Dispose();
        }
    }

    private void Add(string name, Picture picture)
    {
        if (!byName.TryAdd(name, picture))
        {
            throw new ArgumentException($"Art named \"{name}\" was drawn twice.", nameof(name));
        }
        names.Add(name);
    }

    /// <summary>One picture: its pixels' source and how a sprite places it (see <see cref="ArtSprite"/>).</summary>
    public sealed record Picture(IPictureSource Source, float PixelsPerUnit, Vector2 Pivot, int SliceBorder);
}
