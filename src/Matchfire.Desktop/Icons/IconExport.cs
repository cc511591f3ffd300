using System.Buffers.Binary;
using System.Globalization;
using Matchfire.Desktop.Startup;
using Matchfire.Engine.Drawing;

namespace Matchfire.Desktop.Icons;

/// <summary>
/// Writes the game's icon for the packages: matchfire-N.png at the sizes desktop launchers ask for, and matchfire.icns
/// (the same pictures in the container a macOS application bundle names in its Info.plist).
/// </summary>
internal static class IconExport
{
    public const string NAME = "matchfire";

    /// <summary>The sizes of the exported pictures, smallest first; the window uses the one of <see cref="WINDOW_SIZE"/>.</summary>
    public static readonly int[] Sizes = [32, 48, 64, 128, 256, 512];

    public const int WINDOW_SIZE = 64;

    /// <summary>The icon-container entry type of each size that has one (PNG payloads).</summary>
    private static readonly Dictionary<int, string> IcnsTypes = new() { [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09" };

    /// <summary>Writes every file into the folder (created when missing); returns their paths.</summary>
    public static IReadOnlyList<string> Write(IGameEntry game, string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            var png = PngEncoder.Encode(game.DrawIcon(size));
            pngs[size] = png;
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{NAME}-{size}.png"));
            File.WriteAllBytes(path, png);
            written.Add(path);
        }
        var icns = Path.Combine(folder, $"{NAME}.icns");
        File.WriteAllBytes(icns, Icns(pngs));
        written.Add(icns);
        return written;
    }

    /// <summary>The container: "icns" and the total length, then per entry its type, its length (header included) and the PNG.</summary>
    internal static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var entries = IcnsTypes.Where(type => pngs.ContainsKey(type.Key)).ToArray();
        var total = 8 + entries.Sum(entry => 8 + pngs[entry.Key].Length);
        var file = new byte[total];
        Header(file.AsSpan(0, 8), "icns", total);
        var at = 8;
        foreach (var (size, type) in entries)
        {
            var png = pngs[size];
            Header(file.AsSpan(at, 8), type, 8 + png.Length);
            png.CopyTo(file.AsSpan(at + 8));
            at += 8 + png.Length;
        }
        return file;
    }

    private static void Header(Span<byte> into, string type, int length)
    {
        for (var i = 0; i < 4; i++)
        {
            into[i] = (byte)type[i];
        }
        BinaryPrimitives.WriteInt32BigEndian(into[4..], length);
    }
}
