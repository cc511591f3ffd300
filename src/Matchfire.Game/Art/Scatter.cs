using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// Places small details at random on a background and draws each one again a picture-height up or down when it
/// crosses the top or bottom edge, so the background still tiles.
/// </summary>
internal sealed class Scatter(PixelCanvas canvas, ArtRandom random)
{
    public PixelCanvas Canvas { get; } = canvas;

    public ArtRandom Random { get; } = random;

    /// <summary>Draws a detail of the given reach (pixels from its point) at a random spot, count times.</summary>
    public void Repeat(int count, float reach, Action<PixelCanvas, float, float, ArtRandom> draw)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Random.Range(0f, BackgroundArt.Width);
            float y = Random.Range(0f, BackgroundArt.Height);
            ulong seed = Random.NextBits();
            At(x, y, reach, seed, draw);
        }
    }

    public void At(float x, float y, float reach, ulong seed, Action<PixelCanvas, float, float, ArtRandom> draw)
    {
        draw(Canvas, x, y, new ArtRandom(seed));
        if (y < reach)
        {
            draw(Canvas, x, y + BackgroundArt.Height, new ArtRandom(seed));
        }

        if (y > BackgroundArt.Height - reach)
        {
            draw(Canvas, x, y - BackgroundArt.Height, new ArtRandom(seed));
        }
    }
}
