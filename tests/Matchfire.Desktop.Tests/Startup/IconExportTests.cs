/*
 * Exports the game's icon through the command line and reads the files back: one PNG for each size
 * in IconExport.Sizes and an icns bundle. The PNGs are decoded to check their size, transparency
 * and richness of colour, and the bundle is walked entry by entry. A second test checks the
 * failure message when the target folder cannot be made.
 */
using System.Buffers.Binary;
using System.Text;
using Matchfire.Desktop.Icons;
using Matchfire.Desktop.Startup;
using Matchfire.Desktop.Tests.Support;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Tests.Drawing;

namespace Matchfire.Desktop.Tests.Startup;

public sealed class IconExportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-icon-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Export_icon_writes_the_games_own_icon_at_every_size_and_a_bundle_icon_that_holds_them()
    {
        using var run = DesktopRun.Start(new MatchfireGame(), "--export-icon", folder);

        Assert.True(run.ExitCode == DesktopApp.EXIT_OK, run.Error);
        // One line of output is expected for each PNG and one more for the bundle.
        Assert.Equal(IconExport.Sizes.Length + 1, run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in IconExport.Sizes)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, $"matchfire-{size}.png"));
            pngs[size] = bytes;
            var icon = PngReader.Decode(bytes);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // A tile with transparent corners and an opaque, many-coloured picture: drawn art, not a blank or a plain square.
            Assert.Equal(0, icon.GetPixel(0, 0).A);
            Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);
            var colours = new HashSet<Color32>();
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    colours.Add(icon.GetPixel(x, y));
                }
            }
            // The bar rises with the size: a 128 pixel icon needs more than 512 different colours.
            Assert.True(colours.Count > size * 4, $"{size} px: only {colours.Count} colours");
        }

        var icns = File.ReadAllBytes(Path.Combine(folder, "matchfire.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The big-endian length at byte 4 counts the whole file, its own 8-byte header included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string Type, int Size)>();
        // Entries start after the 8-byte file header. An entry's length includes its own 8 bytes
        // of type and length, so the payload is 8 shorter, and adding the full length lands on the
        // next entry.
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var payload = icns.AsSpan(at + 8, length - 8).ToArray();
            entries.Add((type, PngReader.Decode(payload).Width));
            at += length;
        }
        // The order counts as well as the contents, and the sizes are the widths of the decoded
        // pictures, not values stored in the bundle.
        Assert.Equal([("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)], entries);
    }

    [Fact]
    public void An_icon_folder_that_cannot_be_made_fails_with_one_line()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where a parent folder is needed, so creating the icon folder beneath
        // it must fail.
        var blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "");

        using var run = DesktopRun.Start(new TestGame(), "--export-icon", Path.Combine(blocker, "icons"));

        Assert.Equal(DesktopApp.EXIT_FAILURE, run.ExitCode);
        Assert.StartsWith($"matchfire: Cannot write the icon into {blocker}", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
