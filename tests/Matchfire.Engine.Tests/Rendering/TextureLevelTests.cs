using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.Tests.Rendering;

public sealed class TextureLevelTests
{
    // Drawn at most at scale s in a window of share w, a texel covers s * w screen pixels: sampling reads
    // log2(1 / (s * w)) and the next coarser level, and a margin keeps the level below an exact boundary.
    [Theory]
    [InlineData(null, 0.5f, 0)]
    [InlineData(0.3f, 1f, 1)]
    [InlineData(0.3f, 0.5f, 2)]
    [InlineData(0.3f, 2f, 0)]
    [InlineData(1f, 1f, 0)]
    [InlineData(2f, 1f, 0)]
    [InlineData(0.25f, 1f, 1)]
    [InlineData(0.24f, 1f, 1)]
    [InlineData(0.2f, 1f, 2)]
    [InlineData(0.125f, 0.5f, 3)]
    public void The_finest_level_read_follows_the_largest_drawn_scale_and_the_window(float? drawnScale, float windowScale, int level)
    {
        var texture = new Texture(new Bitmap(64, 64)) { LargestDrawnScale = drawnScale };

        Assert.Equal(level, texture.FinestLevelRead(windowScale));
    }

    [Fact]
    public void A_new_largest_drawn_scale_is_a_new_version_for_the_back_end()
    {
        var texture = new Texture(new Bitmap(8, 8));
        var version = texture.Version;

        texture.LargestDrawnScale = 0.4f;
        Assert.Equal(version + 1, texture.Version);
        texture.LargestDrawnScale = 0.4f;
        Assert.Equal(version + 1, texture.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.LargestDrawnScale = 0f);
    }
}
