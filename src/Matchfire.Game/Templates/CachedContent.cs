using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;
using Matchfire.Game.Sound;

namespace Matchfire.Game.Templates;

/// <summary>
/// The art and sound through the content cache: read back when a valid entry is there, else made and saved. Either way
/// the pictures and samples are the same; <see cref="Made{T}.Note"/> says which way it went, for the log.
/// </summary>
internal static class CachedContent
{
    // Everything that draws or synthesises lives in these two; a rebuild of either makes every entry stale.
    private static readonly System.Reflection.Assembly[] Generators = [typeof(GameArt).Assembly, typeof(PixelCanvas).Assembly];

    /// <summary>One art group's pictures in the palette (<see cref="ArtGroups"/>).</summary>
    public static Made<GameArtSet> Group(ContentCache? cache, string group, KindPalette palette) =>
        Through(cache, EntryOf(group, palette), () => ArtGroups.Draw(group, palette), ReadSet, WriteSet);

    /// <summary>
    /// One art group's pictures in the palette on their way into a sheet: from a valid cache entry, their pixels are
    /// left in the file, to be read as their pages are made; else drawn (and saved) as <see cref="Group"/> does.
    /// </summary>
    public static Made<SheetArt> Open(ContentCache? cache, string group, KindPalette palette)
    {
        var entry = EntryOf(group, palette);
        if (cache?.TryOpen(entry, ContentCache.Key(Generators, entry), SheetArt.Read, out var art, out _) is { } file)
        {
            return new Made<SheetArt>(art!.Holding(file), $"Content cache: {entry} read back.", ReadBack: true);
        }
        // A damaged or stale entry is judged again there, and drawn afresh.
        var (set, note, readBack) = Group(cache, group, palette);
        return new Made<SheetArt>(SheetArt.Of(set), note, readBack);
    }

    /// <summary>
    /// Fills the cache at a start: every group in the palette that has no valid entry is drawn, each on the thread pool,
    /// and saved, so the scenes that come later only read theirs. Nothing drawn is kept.
    /// </summary>
    public static string Fill(ContentCache? cache, KindPalette palette)
    {
        if (cache is null)
        {
            return "Content cache: with no home folder there is no cache; each scene draws its art.";
        }
        var missing = ArtGroups.All.Where(g => !cache.Holds(EntryOf(g, palette), ContentCache.Key(Generators, EntryOf(g, palette)))).ToArray();
        var notes = new string[missing.Length];
        Parallel.For(0, missing.Length, i => notes[i] = Group(cache, missing[i], palette).Note);
        return missing.Length == 0
            ? $"Content cache: all {ArtGroups.All.Count} art groups are there."
            : $"Content cache: {missing.Length} of {ArtGroups.All.Count} art groups drawn for the cache; the first: {notes[0]}";
    }

    // The interface and the backgrounds are the same in every palette, so they have one entry each.
    private static string EntryOf(string group, KindPalette palette) =>
        "art-" + (ArtGroups.IsPaletteFree(group) ? "" : PaletteName(palette) + "-") + group.Replace('/', '-');

    /// <summary>
    /// The game's sounds. Read back from the cache, their samples stay in the entry, which is kept open: an effect reads
    /// its own when an audio device takes a copy, and lets them go again; the music streams from there and is never
    /// held whole.
    /// </summary>
    public static Made<GameSoundSet> Sounds(ContentCache? cache)
    {
        if (cache?.TryOpen(SOUNDS, ContentCache.Key(Generators, SOUNDS), reader => ReadSounds(reader, cache), out var set, out _) is not null)
        {
            return new Made<GameSoundSet>(set!, $"Content cache: {SOUNDS} read back.", ReadBack: true);
        }
        // A damaged or stale entry is judged again there, and made afresh.
        return MadeSounds(cache);
    }

    private static Made<GameSoundSet> MadeSounds(ContentCache? cache) => Through(cache, SOUNDS, GameSounds.Build, reader => ReadSounds(reader, null), WriteSounds);

    private const string SOUNDS = "sounds";

    private static string PaletteName(KindPalette palette) => ReferenceEquals(palette, KindPalette.HighContrast) ? "contrast" : "normal";

    private static Made<T> Through<T>(ContentCache? cache, string entry, Func<T> make, Func<CacheReader, T> read, Action<CacheWriter, T> write)
    {
        if (cache is null)
        {
            return new Made<T>(make(), $"Content cache: {entry} made; with no home folder there is no cache to keep it in.");
        }
        var key = ContentCache.Key(Generators, entry);
        if (cache.TryLoad(entry, key, read, out var loaded, out var problem))
        {
            return new Made<T>(loaded, $"Content cache: {entry} read back.", ReadBack: true);
        }
        var made = make();
        var saved = cache.Save(entry, key, writer => write(writer, made), out var cannotSave);
        var why = problem is null ? "" : $" ({problem})";
        var note = saved ? $"Content cache: {entry} made{why} and saved." : $"Content cache: {entry} made{why}; {cannotSave}, so it is made again at the next start.";
        return new Made<T>(made, note);
    }

    private static GameArtSet ReadSet(CacheReader reader)
    {
        var set = new GameArtSet();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var record = PictureRecord.Read(reader);
            set.Add(record.Name, new ArtSprite(reader.ReadBitmap(), record.PixelsPerUnit, record.Pivot, record.SliceBorder));
        }
        return set;
    }

    private static void WriteSet(CacheWriter writer, GameArtSet set)
    {
        writer.Write(set.Count);
        foreach (var name in set.Names)
        {
            var picture = set[name];
            new PictureRecord(name, picture.PixelsPerUnit, picture.Pivot, picture.SliceBorder).Write(writer);
            writer.Write(picture.Bitmap);
        }
    }

    // Samples are left in the entry when it stays open (kept in), else read.
    private static GameSoundSet ReadSounds(CacheReader reader, ContentCache? keptIn)
    {
        var set = new GameSoundSet();
        // Made at most once for all of them, should the entry change under the sounds left in it.
        Lazy<GameSoundSet>? remade = null;
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var sampleRate = reader.ReadInt32();
            var channels = reader.ReadInt32();
            if (keptIn is null)
            {
                set.Add(new AudioClip(name, reader.ReadFloats(), sampleRate, channels));
            }
            else
            {
                var samples = reader.LocateFloats();
                remade ??= new Lazy<GameSoundSet>(() => MadeSounds(keptIn).Value);
                set.Add(new AudioClip(name, samples.Count, new CachedSound(samples, remade, name), sampleRate, channels));
            }
        }
        return set;
    }

    private static void WriteSounds(CacheWriter writer, GameSoundSet set)
    {
        writer.Write(set.Count);
        foreach (var name in set.Names)
        {
            var clip = set[name];
            writer.Write(name);
            writer.Write(clip.SampleRate);
            writer.Write(clip.Channels);
            writer.Write(clip.Samples);
        }
    }

    /// <summary>
    /// A sound's samples in the open entry. Should the file no longer hold what was checked, the sounds are made afresh,
    /// the same (and saved for the next start), once for all the sounds read with this one, and read from there on.
    /// </summary>
    private sealed class CachedSound(CachedSamples inFile, Lazy<GameSoundSet> remade, string name) : ISampleSource
    {
        private bool damaged;

        public void Read(int from, Span<float> into)
        {
            if (!damaged && inFile.TryRead(from, into))
            {
                return;
            }
            damaged = true;
            remade.Value[name].CopySamples(from, into);
        }
    }
}
