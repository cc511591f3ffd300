/*
 * Times the drawing of the game's art and takes a fingerprint of the result. Run gets the list of
 * group and palette pairs from Jobs, draws that list once per pass and adds the time of each draw
 * to its family, so a family's figure is a sum over its groups. During the first pass AddTo also
 * feeds the pictures into one SHA-256 per family. At the end the family digests are hashed into
 * one overall digest, and the first pass is set beside the median of the later ones.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Matchfire.Bench.Measurement;
using Matchfire.Game.Art;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// Every art group drawn on one thread in both palettes, as a cold cache makes the game draw them: the first pass runs
/// the drawing code as it starts (not yet optimised), later passes show its steady cost. A digest of every picture
/// (name, placement, size, pixels) is printed with them, so two builds can be compared byte for byte.
/// </summary>
internal sealed class ArtBenchmark : IBenchmark
{
    private const int PASSES = 6;

    public string Name => "art";

    public string Description => $"all art groups in both palettes drawn on one thread, {PASSES} passes: first-pass and steady times per family, and a digest of every picture";

    public int Run(TextWriter output)
    {
        var jobs = Jobs();
        var families = jobs.Select(j => j.Family).Distinct().ToArray();
        var passes = new double[PASSES][];
        var digests = new Dictionary<string, IncrementalHash>(StringComparer.Ordinal);
        foreach (var family in families)
        {
            digests[family] = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        }
        var pictures = 0;
        for (var pass = 0; pass < PASSES; pass++)
        {
            passes[pass] = new double[families.Length];
            foreach (var (family, group, palette) in jobs)
            {
                var started = Stopwatch.GetTimestamp();
                var set = ArtGroups.Draw(group, palette);
                // Added rather than assigned, because a family can have several groups and each
                // may be drawn in two palettes.
                passes[pass][Array.IndexOf(families, family)] += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                // Pictures are counted and hashed in the first pass only, after the elapsed time
                // has been taken, so hashing stays out of the figures.
                if (pass == 0)
                {
                    pictures += set.Count;
                    AddTo(digests[family], set);
                }
            }
        }

        output.WriteLine($"art: {jobs.Count} groups ({pictures:N0} pictures) in both palettes, {PASSES} passes on one thread; steady is the median of passes 2-{PASSES}");
        output.WriteLine();
        var table = new ResultTable("family", "first pass", "steady", "digest of every picture");
        var whole = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        for (var f = 0; f < families.Length; f++)
        {
            // Reading the digest resets the hash, so the bytes are kept for both the row and the
            // overall hash. The overall digest thus depends on the order of the families, which
            // follows the order of ArtGroups.All.
            var digest = digests[families[f]].GetHashAndReset();
            whole.AppendData(digest);
            table.Add(families[f], Millis(passes[0][f]), Millis(Median(passes.Skip(1).Select(p => p[f]))), "sha256 " + Convert.ToHexString(digest)[..16]);
        }
        table.Add("all", Millis(passes[0].Sum()), Millis(Median(passes.Skip(1).Select(p => p.Sum()))), "sha256 " + Convert.ToHexString(whole.GetHashAndReset())[..16]);
        table.WriteTo(output);
        return 0;
    }

    private static List<(string Family, string Group, KindPalette Palette)> Jobs()
    {
        var jobs = new List<(string, string, KindPalette)>();
        foreach (var group in ArtGroups.All)
        {
            // A group called "a/b" belongs to family "a"; a name without a slash is a family of
            // its own.
            var family = group.Contains('/', StringComparison.Ordinal) ? group[..group.IndexOf('/', StringComparison.Ordinal)] : group;
            jobs.Add((family, group, KindPalette.Normal));
            // A palette-free group is drawn in the normal palette alone, so it adds one job
            // instead of two.
            if (!ArtGroups.IsPaletteFree(group))
            {
                jobs.Add((family, group, KindPalette.HighContrast));
            }
        }
        return jobs;
    }

    private static void AddTo(IncrementalHash hash, GameArtSet set)
    {
        // Six four-byte values at offsets 0 to 20 fill the span exactly. It is overwritten for
        // each picture, so it must be appended before the next one is read.
        Span<byte> numbers = stackalloc byte[24];
        foreach (var name in set.Names)
        {
            var picture = set[name];
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(name));
            BitConverter.TryWriteBytes(numbers, picture.PixelsPerUnit);
            BitConverter.TryWriteBytes(numbers[4..], picture.Pivot.X);
            BitConverter.TryWriteBytes(numbers[8..], picture.Pivot.Y);
            BitConverter.TryWriteBytes(numbers[12..], picture.SliceBorder);
            BitConverter.TryWriteBytes(numbers[16..], picture.Bitmap.Width);
            BitConverter.TryWriteBytes(numbers[20..], picture.Bitmap.Height);
            hash.AppendData(numbers);
            hash.AppendData(picture.Bitmap.Pixels);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // The five steady passes give index 2, the true middle. An even count would give the upper
        // of the two middle values, and an empty sequence would throw.
        return sorted[sorted.Length / 2];
    }

    private static string Millis(double milliseconds) => milliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
}
