using Matchfire.Engine.Raylib.Text;
using Raylib_cs;

namespace Matchfire.Desktop.Tests.Text;

public sealed class GlyphAtlasTests
{
    private const int PADDING = 4;

    public static TheoryData<int, (int Width, int Height)[], int> Sets => new()
    {
        // One tall glyph of a title size: raylib's estimate (512 x 256) is shorter than the glyph itself.
        { 320, [(300, 330)], 512 },
        // One glyph wider than the estimate of 512.
        { 100, [(600, 100)], 1024 },
        // A few glyphs of a title, in two rows.
        { 112, [(70, 82), (60, 62), (64, 60), (20, 85), (58, 62)], 256 },
        // A body size's whole set, many rows, as raylib lays it out.
        { 32, [.. Enumerable.Range(0, 95).Select(i => (10 + (i % 13), 14 + (i % 17)))], 512 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_lies_inside_the_atlas_apart_from_the_others_and_the_atlas_ends_below_the_last_row(
        int fontSize, (int Width, int Height)[] glyphs, int width)
    {
        var recs = new Rectangle[glyphs.Length];

        var size = GlyphAtlas.Layout(glyphs, fontSize, PADDING, recs);

        Assert.Equal(width, size.Width);
        var bottom = 0f;
        for (var i = 0; i < recs.Length; i++)
        {
            var r = recs[i];
            Assert.Equal(glyphs[i], ((int)r.Width, (int)r.Height));
            Assert.True(r.X >= PADDING && r.Y >= PADDING && r.X + r.Width + PADDING <= size.Width && r.Y + r.Height + PADDING <= size.Height, $"glyph {i} at {r.X},{r.Y} overruns a {size.Width}x{size.Height} atlas");
            for (var j = 0; j < i; j++)
            {
                var o = recs[j];
                var apart = r.X >= o.X + o.Width + 2 * PADDING || o.X >= r.X + r.Width + 2 * PADDING || r.Y >= o.Y + o.Height + 2 * PADDING || o.Y >= r.Y + r.Height + 2 * PADDING;
                Assert.True(apart, $"glyphs {j} and {i} touch");
            }
            bottom = MathF.Max(bottom, r.Y + r.Height + PADDING);
        }
        Assert.Equal((int)bottom, size.Height);
    }
}
