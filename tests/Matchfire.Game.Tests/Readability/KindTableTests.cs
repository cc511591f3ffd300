/*
 * Guards KindTable, the one row per weapon kind from which palettes, glyphs, names and power-ups
 * are read. The tests check that each row is complete and stands at its kind's index, that no two
 * rows can be confused, that palettes and drawn art agree with the rows, and that the shipped
 * power-up catalogue does too. They need no running scene: glyphs are drawn into a bitmap and the
 * catalogue is read as plain JSON from the output folder.
 */
using System.Text.Json;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;

namespace Matchfire.Game.Tests.Readability;

/// <summary>The kind table: a complete row for every weapon kind, and rows that tell the kinds apart in every way they show.</summary>
public sealed class KindTableTests
{
    private static readonly WeaponType[] Kinds = Enum.GetValues<WeaponType>();

    private static readonly KindPalette[] Palettes = [KindPalette.Normal, KindPalette.HighContrast];

    /// <summary>
    /// Draws the glyph in white for each kind, so two results differ only by shape and never by
    /// colour.
    /// </summary>
    private static byte[] GlyphPixels(KindRow row)
    {
        var bitmap = new Bitmap(64, 64);
        Glyphs.Draw(new PixelCanvas(bitmap), row.Kind, 32f, 32f, 27f, Color32.White, 3f);
        return bitmap.Pixels.ToArray();
    }

    [Fact]
    public void Every_kind_has_a_complete_row_at_its_own_index()
    {
        // The order counts as well as the content, because kinds are used as indexes.
        Assert.Equal<WeaponType>(Kinds, KindTable.Kinds);
        foreach (var kind in Kinds)
        {
            var row = KindTable.Of(kind);
            Assert.Equal(kind, row.Kind);
            Assert.False(string.IsNullOrWhiteSpace(row.Name), $"{kind} name");
            Assert.False(string.IsNullOrWhiteSpace(row.Label), $"{kind} label");
            foreach (var look in new[] { row.Normal, row.HighContrast })
            {
                Assert.False(string.IsNullOrWhiteSpace(look.ColourName), $"{kind} colour name");
                Assert.NotEqual(default, look.Colors.Base);
                Assert.NotEqual(look.Colors.Light, look.Colors.Dark);
            }
            // A kind that has no drawing would leave the new bitmap blank.
            Assert.Contains(GlyphPixels(row), b => b != 0);
            Assert.Contains(row.DoublingAction, PowerUpActions.CLASS_NAMES);
            // Converting a kind to its statistic and back must return the same kind.
            Assert.Equal(kind, WeaponNumbers.KindOf(WeaponNumbers.StatOf(kind)));

            // Only this kind's pool gets life, for bullets HealthData(0, 5, 0). The row must read
            // that 5 back, and Pools must report this kind's flag alone, which fails if the enum
            // order and the constructor order drift apart. The array has three places, so a
            // further kind needs a longer one.
            float[] pools = [0f, 0f, 0f];
            pools[(int)kind] = 5f;
            var health = new HealthData(pools[0], pools[1], pools[2]);
            Assert.Equal(5f, row.Pool(health));
            Assert.Equal(row.Set, KindTable.Pools(health));
        }
        // The first value past the last kind must be refused, not answered with some other row.
        Assert.Throws<ArgumentOutOfRangeException>(() => KindTable.Of((WeaponType)Kinds.Length));
    }

    [Fact]
    public void No_two_kinds_share_a_name_a_label_a_glyph_a_colour_or_a_power_up()
    {
        var rows = KindTable.All;
        Assert.Equal(rows.Count, rows.Select(r => r.Name).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.Label).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.FuryArt).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.DoublingAction).Distinct().Count());
        // Arrays compare by reference, so Distinct would call them all different; as Base64 text,
        // equal drawings become equal strings.
        Assert.Equal(rows.Count, rows.Select(r => Convert.ToBase64String(GlyphPixels(r))).Distinct().Count());
        foreach (var palette in Palettes)
        {
            // Checked within one palette at a time: a kind may have the same colour name in both
            // palettes, but two kinds may not share one inside either.
            Assert.Equal(rows.Count, Kinds.Select(k => palette[k].Base).Distinct().Count());
            Assert.Equal(rows.Count, Kinds.Select(palette.ColourName).Distinct().Count());
        }
    }

    [Fact]
    public void The_palettes_read_their_rows_and_draw_each_kinds_art_under_its_names()
    {
        foreach (var kind in Kinds)
        {
            var row = KindTable.Of(kind);
            Assert.Equal(row.Normal.Colors, KindPalette.Normal[kind]);
            Assert.Equal(row.HighContrast.Colors, KindPalette.HighContrast[kind]);
            Assert.Equal(row.HighContrast.ColourName, KindPalette.HighContrast.ColourName(kind));
        }

        // Art is stored under string names, so this catches a row whose name or picture path no
        // longer matches what the drawing code registers.
        var set = new GameArtSet();
        HealthBarArt.AddAll(set, KindPalette.HighContrast);
        PowerUpArt.AddAll(set, KindPalette.HighContrast);
        foreach (var row in KindTable.All)
        {
            Assert.True(set.Contains(Templates.KindGlyph.GlyphArt(row.Kind)), row.Name);
            Assert.True(set.Contains(Templates.KindGlyph.BadgeArt(row.Kind)), row.Name);
            Assert.True(set.Contains("HealthBar/Fill/" + row.Name), row.Name);
            Assert.True(set.Contains(row.FuryArt), row.FuryArt);
        }
    }

    /// <summary>Each kind's fury in the shipped catalogue runs the row's doubling action, shows the row's picture and doubles that kind alone.</summary>
    [Fact]
    public void The_catalogue_furies_match_their_kinds_rows()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "power_ups.json");
        var furies = 0;
        foreach (var powerUp in JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("powerUps").EnumerateArray())
        {
            var action = powerUp.GetProperty("action");
            // Power-ups whose action doubles no single kind have no row and are passed over.
            if (KindTable.OfDoublingAction(action.GetProperty("className").GetString()!) is not { } row)
            {
                continue;
            }
            furies++;
            Assert.Equal(row.FuryArt, "PowerUps/" + powerUp.GetProperty("name").GetString());
            var factors = action.GetProperty("projectiles").EnumerateArray().Select(f => f.GetSingle()).ToArray();
            // Compares a pattern, not amounts: for arrows, only the first factor may be above 1,
            // giving true, false, false.
            Assert.Equal(Kinds.Select(k => k == row.Kind), factors.Select(f => f > 1f));
        }
        // If no class name matched, the loop would skip every entry and pass; the count requires
        // as many furies as there are kinds.
        Assert.Equal(KindTable.All.Count, furies);
    }
}
