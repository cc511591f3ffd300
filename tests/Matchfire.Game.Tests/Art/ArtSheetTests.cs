/*
 * Compares the pages of an ArtSheet with pages that Eager draws and packs directly from the same
 * groups. The test runs once without a cache folder and once with one whose entries are written
 * just before packing. In both runs it reads every page, releases the pixels and reads them again.
 * The cache folder is set through the static AppFolders, so Dispose has to clear it for whatever
 * runs next.
 */
using Matchfire.Engine.Content;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;
using Matchfire.Game.Templates;
using Matchfire.Platform.Storage;

namespace Matchfire.Game.Tests.Art;

/// <summary>A sheet's pages are made when their pixels are first asked for, from the cache or fresh drawing, the same either way.</summary>
public sealed class ArtSheetTests : IDisposable
{
    /// <summary>
    /// One enemy, one weapon and one background, so that both packed pages and a texture of its own
    /// are covered.
    /// </summary>
    private static readonly string[] Groups = [ArtGroups.Enemy("Scout"), ArtGroups.Weapon("Shortbow"), ArtGroups.Background("Marsh")];

    /// <summary>
    /// A new name for each instance, so the cached run starts with no entries.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-sheet-cache", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Pages_made_on_demand_hold_what_packing_the_drawn_pictures_at_once_gives_and_are_made_again_the_same()
    {
        var expected = Eager();
        foreach (var cached in new[] { false, true })
        {
            // Without a cache the groups are drawn for the sheet; with one their pictures are read from its entries.
            AppFolders.UseCacheFolder(cached ? folder : null);
            foreach (var group in Groups)
            {
                // This also prepares the run: with a cache it writes the group's entry, which the
                // note reports as "saved", so Pack finds it on disk. Without one nothing may be
                // saved.
                Assert.Equal(cached, CachedContent.Group(cached ? new ContentCache(folder) : null, group, KindPalette.Normal).Note.Contains("saved", StringComparison.Ordinal));
            }
            var sheet = ArtSheet.Pack("test", Groups, KindPalette.Normal, TextureFilter.Bilinear);
            Assert.Equal(expected.Count, sheet.Textures.Count);
            Assert.All(sheet.Textures, t => Assert.False(t.HoldsPixels, $"{t} made before it was asked for"));
            for (var i = 0; i < expected.Count; i++)
            {
                // The size is compared before Bitmap is touched, so it has to be known while the
                // texture holds no pixels.
                Assert.Equal((expected[i].Width, expected[i].Height), (sheet.Textures[i].Width, sheet.Textures[i].Height));
                Assert.True(expected[i].Pixels.SequenceEqual(sheet.Textures[i].Bitmap.Pixels), sheet.Textures[i].Name);
            }
            // With the pixels gone, the next read of Bitmap has to make the page afresh.
            foreach (var texture in sheet.Textures)
            {
                texture.ReleasePixels();
            }
            for (var i = 0; i < expected.Count; i++)
            {
                Assert.True(expected[i].Pixels.SequenceEqual(sheet.Textures[i].Bitmap.Pixels), $"{sheet.Textures[i].Name} made again");
            }
            sheet.Release();
        }
    }

    public void Dispose()
    {
        // Cleared before the delete, so that the setting does not go on naming a folder that is
        // gone.
        AppFolders.UseCacheFolder(null);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    // The background first, as it has a texture of its own, then the pages of everything else packed in one go.
    private static List<Bitmap> Eager()
    {
        var drawn = new GameArtSet();
        foreach (var group in Groups)
        {
            drawn.AddAll(ArtGroups.Draw(group, KindPalette.Normal));
        }
        var pages = new List<Bitmap>();
        var builder = new SpriteSheetBuilder("eager");
        foreach (var name in drawn.Names)
        {
            if (name.StartsWith("Backgrounds/", StringComparison.Ordinal))
            {
                pages.Add(drawn[name].Bitmap);
            }
            else
            {
                // The page group has to be passed as the sheet does it, because the test compares
                // pages by index and another grouping would move pictures between them.
                builder.Add(name, drawn[name].Bitmap, drawn[name].Pivot, drawn[name].PixelsPerUnit, HealthBarArt.PageGroup(name));
            }
        }
        pages.AddRange(builder.Build().Textures.Select(t => t.Bitmap));
        return pages;
    }
}
