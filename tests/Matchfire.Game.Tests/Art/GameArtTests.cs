/*
 * Holds the complete art set against the shipped catalogue and against rules that every picture
 * has to keep. The catalogue supplies the names of weapons, enemies, power-ups and backgrounds,
 * and the tests look up the pictures each needs by its path in the set. Other tests read the
 * pixels for seams, margins and the brightness of the kind colours, using the small helpers at the
 * end. The Drawn fixture builds the set once for the class, so tests must leave its bitmaps
 * unchanged. Those that need a second set build their own.
 */
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;
using Matchfire.Model.Data;

namespace Matchfire.Game.Tests.Art;

public sealed class GameArtTests(GameArtTests.Drawn drawn) : IClassFixture<GameArtTests.Drawn>
{
    /// <summary>
    /// Name prefixes of pictures that may reach their edges and are exempt from the margin check.
    /// </summary>
    private static readonly string[] FullBleed = ["Backgrounds/", "HealthBar/Back", "HealthBar/Fill/", "HealthBar/Solid"];

    private GameArtSet Set => drawn.Set;

    [Fact]
    public void Building_twice_gives_the_same_pictures()
    {
        var again = GameArt.Build();

        Assert.Equal(Set.Names, again.Names);
        foreach (string name in Set.Names)
        {
            // Compared byte for byte, so anything random or dependent on time in the drawing would
            // fail here.
            Assert.True(Set[name].Bitmap.Pixels.SequenceEqual(again[name].Bitmap.Pixels), name);
            Assert.Equal(Set[name].Pivot, again[name].Pivot);
        }
    }

    [Fact]
    public void Every_catalogue_weapon_has_idle_firing_frames_an_icon_and_its_projectile()
    {
        foreach (var (name, _, projectile) in ShippedCatalogue.Weapons())
        {
            Assert.True(Set.Contains($"Weapons/{name}/Idle"), name);
            Assert.True(Set.Contains($"Weapons/{name}/Icon"), name);
            for (int i = 0; i < GameArt.FireFrames; i++)
            {
                Assert.True(Set.Contains($"Weapons/{name}/Fire/{i}"), $"{name} frame {i}");
            }

            Assert.True(Set.Contains($"Projectiles/{projectile}"), projectile);
            Assert.True(Set.Contains($"Projectiles/{projectile}/Glow"), projectile);
            Assert.Equal(GameArt.WorldPixelsPerUnit, Set[$"Weapons/{name}/Idle"].PixelsPerUnit);
        }

        // One index past the last frame must be absent, so the frame count is exact and not just a
        // minimum.
        Assert.False(Set.Contains($"Weapons/Shortbow/Fire/{GameArt.FireFrames}"));
    }

    [Fact]
    public void Every_enemy_archetype_has_walk_and_death_frames_and_emblems_for_exactly_its_pools()
    {
        foreach (var (name, pools) in ShippedCatalogue.EnemyPools())
        {
            for (int i = 0; i < GameArt.WalkFrames; i++)
            {
                Assert.True(Set.Contains($"Enemies/{name}/Walk/{i}"), $"{name} walk {i}");
            }

            for (int i = 0; i < GameArt.DeathFrames; i++)
            {
                Assert.True(Set.Contains($"Enemies/{name}/Death/{i}"), $"{name} death {i}");
            }

            // Fails both when no design has the name and when two share it.
            var design = Assert.Single(EnemyDesign.All, d => d.Name == name);
            // Both sides are sorted, so order is free, but a missing, extra or repeated kind
            // fails.
            Assert.Equal(pools.Order(), design.Kinds.Select(k => k.ToString()).Order());
        }
    }

    [Fact]
    public void Every_power_up_and_background_has_its_picture_and_backgrounds_cover_the_play_area()
    {
        foreach (string name in ShippedCatalogue.PowerUps())
        {
            Assert.True(Set.Contains("PowerUps/" + name), name);
        }

        foreach (string name in ShippedCatalogue.Backgrounds())
        {
            var background = Set["Backgrounds/" + name];
            // At the 37.5 pixels per unit of ArtPreview's mock frame, 14.4 by 25.6 units fill
            // exactly 540 by 960 pixels.
            Assert.Equal(14.4f, background.WidthUnits, 0.001f);
            Assert.Equal(25.6f, background.HeightUnits, 0.001f);
        }
    }

    [Fact]
    public void Backgrounds_repeat_top_to_bottom_without_a_visible_seam()
    {
        foreach (string name in ShippedCatalogue.Backgrounds())
        {
            var bitmap = Set["Backgrounds/" + name].Bitmap;
            double inside = 0;
            for (int y = 0; y < bitmap.Height - 1; y++)
            {
                inside += RowDifference(bitmap, y, y + 1);
            }

            // There is one pair of neighbouring rows fewer than there are rows.
            inside /= bitmap.Height - 1;
            // When the picture repeats, its last row meets its first, so this pair is the seam.
            double seam = RowDifference(bitmap, bitmap.Height - 1, 0);
            // The limit grows with the picture's own detail: an inside average of 2 allows a seam
            // of 4. The added 1.0 keeps a nearly flat picture from failing over a tiny difference.
            Assert.True(seam <= (inside * 1.5) + 1.0, $"{name}: seam differs by {seam:F2}, neighbouring rows inside by {inside:F2} on average");
        }
    }

    [Fact]
    public void Sprites_have_visible_content_inside_a_transparent_margin()
    {
        foreach (string name in Set.Names)
        {
            var bitmap = Set[name].Bitmap;
            // One pixel at about half opacity is enough to count as visible.
            Assert.True(MaxAlpha(bitmap) >= 128, $"{name} is empty or faint");
            if (FullBleed.Any(name.StartsWith))
            {
                continue;
            }

            // Only the outermost rows and columns are read. Alpha up to 8 of 255 passes, which
            // leaves room for the faint end of a soft edge.
            for (int x = 0; x < bitmap.Width; x++)
            {
                Assert.True(bitmap.GetPixel(x, 0).A <= 8 && bitmap.GetPixel(x, bitmap.Height - 1).A <= 8, $"{name} touches its top or bottom edge at x {x}");
            }

            for (int y = 0; y < bitmap.Height; y++)
            {
                Assert.True(bitmap.GetPixel(0, y).A <= 8 && bitmap.GetPixel(bitmap.Width - 1, y).A <= 8, $"{name} touches its left or right edge at y {y}");
            }
        }
    }

    [Fact]
    public void Kind_colours_follow_the_palette_and_the_high_contrast_kinds_differ_in_brightness()
    {
        var contrast = KindPalette.HighContrast;
        float[] brightness = [.. Enum.GetValues<WeaponType>().Select(k => Luminance(contrast[k].Base))];
        // The pairs cover kinds 0 to 2, so a further kind would need pairs of its own. The gap of
        // 0.15 is about 38 steps on a scale of 255.
        Assert.All([(0, 1), (0, 2), (1, 2)], pair => Assert.True(MathF.Abs(brightness[pair.Item1] - brightness[pair.Item2]) >= 0.15f));

        // The kind colour reaches the art: the icon of an arrow weapon changes with the palette, a background does not.
        var recoloured = GameArt.Build(contrast);
        Assert.False(recoloured["Weapons/Shortbow/Icon"].Bitmap.Pixels.SequenceEqual(Set["Weapons/Shortbow/Icon"].Bitmap.Pixels));
        Assert.True(recoloured["Backgrounds/Meadow"].Bitmap.Pixels.SequenceEqual(Set["Backgrounds/Meadow"].Bitmap.Pixels));
    }

    /// <summary>
    /// The mean difference per colour channel between two rows, from 0 to 255, with alpha left out.
    /// If every pixel differs by 3 in red alone, the result is 1.
    /// </summary>
    private static double RowDifference(Bitmap bitmap, int a, int b)
    {
        long sum = 0;
        for (int x = 0; x < bitmap.Width; x++)
        {
            var p = bitmap.GetPixel(x, a);
            var q = bitmap.GetPixel(x, b);
            sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
        }

        return sum / (3.0 * bitmap.Width);
    }

    private static int MaxAlpha(Bitmap bitmap)
    {
        int max = 0;
        var pixels = bitmap.Pixels;
        // Pixels are four bytes each with alpha last, so the walk starts at byte 3 and takes every
        // fourth.
        for (int i = 3; i < pixels.Length; i += 4)
        {
            max = Math.Max(max, pixels[i]);
        }

        return max;
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0, white gives 1 and pure green 0.7152. Alpha plays
    /// no part.
    /// </summary>
    private static float Luminance(Color32 c) => ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) / 255f;

    /// <summary>One drawing of the whole set, shared by the tests that only read it.</summary>
    public sealed class Drawn
    {
        public GameArtSet Set { get; } = GameArt.Build();
    }
}
