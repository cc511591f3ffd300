/*
 * Builds the whole art set once, composes eight contact sheets and six mock frames from it through
 * ArtPreview, and checks each one's height. The sheets are composed whether or not a folder is
 * named, so a picture that MockFrame asks for by name is looked up on every run.
 */
using Matchfire.Game.Art;

namespace Matchfire.Game.Tests.Art;

/// <summary>
/// Writes contact sheets for a person to look at when MATCHFIRE_ART_PREVIEW names a folder; otherwise checks
/// only that the sheets compose.
/// </summary>
public sealed class ArtPreviewTests
{
    [Fact]
    public void Contact_sheets_compose()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var set = GameArt.Build();
        watch.Stop();
        string? folder = Environment.GetEnvironmentVariable("MATCHFIRE_ART_PREVIEW");
        // The prefix "P" for the effects takes in the projectiles as well as the power-ups and
        // particles.
        var sheets = new[]
        {
            ("weapons", ArtPreview.ContactSheet(set, "Weapons/", 1200, 1f)),
            ("projectiles", ArtPreview.ContactSheet(set, "Projectiles/", 600, 2f)),
            ("enemies", ArtPreview.ContactSheet(set, "Enemies/", 1660, 1f)),
            ("backgrounds", ArtPreview.ContactSheet(set, "Backgrounds/", 1700, 0.5f)),
            ("ui", ArtPreview.ContactSheet(set, "Ui/", 1400, 1f)),
            ("effects", ArtPreview.ContactSheet(set, "P", 900, 1f)),
            ("bars", ArtPreview.ContactSheet(set, "HealthBar/", 400, 2f)),
            ("glyphs", ArtPreview.ContactSheet(set, "Glyphs/", 400, 1f)),
            ("mock-meadow", ArtPreview.MockFrame(set, "Meadow")),
            ("mock-forest", ArtPreview.MockFrame(set, "Forest")),
            ("mock-canyon", ArtPreview.MockFrame(set, "Canyon")),
            ("mock-marsh", ArtPreview.MockFrame(set, "Marsh")),
            ("mock-tundra", ArtPreview.MockFrame(set, "Tundra")),
            ("mock-volcano", ArtPreview.MockFrame(set, "Volcano")),
        };
        foreach (var (name, sheet) in sheets)
        {
            // A sheet for which no name matched is exactly 16 pixels high, so a prefix that finds
            // nothing fails here.
            Assert.True(sheet.Height > 16);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, name + ".png"), sheet.ToPngBytes());
            }
        }

        if (folder is not null)
        {
            // The time covers only GameArt.Build, as the watch stops before any sheet is composed.
            File.WriteAllText(Path.Combine(folder, "build-time.txt"), $"{set.Count} pictures in {watch.Elapsed.TotalMilliseconds:F0} ms\n");
        }
    }
}
