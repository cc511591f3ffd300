using Matchfire.Engine.Drawing;
using Raylib_cs;
using EngineTexture = Matchfire.Engine.Rendering.Texture;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// One texture for every untextured UI shape: a solid block for plain rectangles, an anti-aliased disc for rounded
/// corners and rings of several thicknesses for rounded outlines, so a whole panel draws in one batch with smooth edges.
/// </summary>
internal sealed class ShapeAtlas
{
    /// <summary>Rings for inner-to-outer radius ratios of 0/16 to 15/16.</summary>
    public const int RING_STEPS = 16;

    private const int RADIUS = 64;
    private const int PAD = 4;

    // Only the top-left quarter of each disc or ring is drawn from, so a cell keeps that quarter with a pad on every
    // side: bilinear samples at its edges find the same texels as in the whole shape.
    private const int CELL = RADIUS + PAD * 2;
    private const float CENTRE = RADIUS + PAD;

    // Drawn once on a worker at start; the back end lets the pixels go once uploaded, and draws them again if asked.
    public ShapeAtlas() => Texture = new EngineTexture(Draw(), "ui-shapes", redraw: Draw);

    public EngineTexture Texture { get; }

    /// <summary>A few texels deep inside the disc, by its centre: solid white, for plain rectangles.</summary>
    public static Rectangle Solid => new(CENTRE - 2f, CENTRE - 2f, 4f, 4f);

    /// <summary>The top-left quarter of the disc (cell 0) or of a ring; corners mirror it with negative sizes.</summary>
    public static Rectangle Quarter(int cell) => new(cell * CELL + PAD, PAD, RADIUS, RADIUS);

    /// <summary>The ring cell for an outline of this width on a corner of this radius.</summary>
    public static int RingFor(float radius, float width)
    {
        var ratio = Math.Clamp((radius - width) / radius, 0f, 1f);
        return 1 + Math.Clamp((int)MathF.Round(ratio * RING_STEPS), 0, RING_STEPS - 1);
    }

    private static Bitmap Draw()
    {
        var bitmap = new Bitmap(CELL * (RING_STEPS + 1), CELL);
        var pixels = bitmap.Pixels;
        for (var cell = 0; cell <= RING_STEPS; cell++)
        {
            // Cell 0 is the disc; cell k is a ring whose inner radius is (k - 1) / 16 of the outer one.
            var inner = cell == 0 ? -1f : (cell - 1) * (float)RADIUS / RING_STEPS;
            var left = cell * CELL;
            for (var y = 0; y < CELL; y++)
            {
                for (var x = 0; x < CELL; x++)
                {
                    var dx = x + 0.5f - CENTRE;
                    var dy = y + 0.5f - CENTRE;
                    var d = MathF.Sqrt(dx * dx + dy * dy);
                    var coverage = Math.Clamp(RADIUS - d + 0.5f, 0f, 1f);
                    if (inner > 0f)
                    {
                        coverage *= Math.Clamp(d - inner + 0.5f, 0f, 1f);
                    }
                    var i = (y * bitmap.Width + left + x) * 4;
                    pixels[i] = 255;
                    pixels[i + 1] = 255;
                    pixels[i + 2] = 255;
                    pixels[i + 3] = (byte)(coverage * 255f + 0.5f);
                }
            }
        }
        return bitmap;
    }
}
