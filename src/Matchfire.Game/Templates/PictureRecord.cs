using System.Numerics;
using Matchfire.Engine.Content;

namespace Matchfire.Game.Templates;

/// <summary>
/// How an art group's cache entry describes one picture ahead of its pixels: the one place that reads and writes it, so
/// reading the pixels at once and leaving them in the file read the same entries.
/// </summary>
internal readonly record struct PictureRecord(string Name, float PixelsPerUnit, Vector2 Pivot, int SliceBorder)
{
    /// <summary>Reads the description; the picture's pixels follow it in the entry.</summary>
    public static PictureRecord Read(CacheReader reader) =>
        new(reader.ReadString(), reader.ReadSingle(), new Vector2(reader.ReadSingle(), reader.ReadSingle()), reader.ReadInt32());

    /// <summary>Writes the description; the caller writes the pixels after it.</summary>
    public void Write(CacheWriter writer)
    {
        writer.Write(Name);
        writer.Write(PixelsPerUnit);
        writer.Write(Pivot.X);
        writer.Write(Pivot.Y);
        writer.Write(SliceBorder);
    }
}
