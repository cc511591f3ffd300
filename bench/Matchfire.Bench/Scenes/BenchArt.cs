/*
 * Draws small coloured discs in code, packs them into one sprite sheet and hands out the frames
 * the scenes use. Build adds the pictures under numbered names, and the constructor then looks
 * them up by the same prefixes and counts, so the two must change together.
 */
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;

namespace Matchfire.Bench.Scenes;

/// <summary>The benchmarks' pictures, packed into one atlas as the game packs its generated art: walker frames and a spark.</summary>
internal sealed class BenchArt
{
    public const int WALK_FRAMES = 4;
    public const int HIT_FRAMES = 3;
    public const int SPRITE_PIXELS = 32;

    private BenchArt(SpriteSheet sheet)
    {
        Sheet = sheet;
        Walk = sheet.Frames("walk", WALK_FRAMES);
        Hit = sheet.Frames("hit", HIT_FRAMES);
        Spark = sheet["spark"];
    }

    public SpriteSheet Sheet { get; }

    /// <summary>The one texture every sprite of the benchmarks samples.</summary>
    public Texture Atlas => Sheet.Textures[0];

    public Sprite[] Walk { get; }

    public Sprite[] Hit { get; }

    public Sprite Spark { get; }

    public static BenchArt Build()
    {
        var builder = new SpriteSheetBuilder("bench", maxPageSize: 512);
        for (var i = 0; i < WALK_FRAMES; i++)
        {
            // Red runs 80, 120, 160, 200. A sixth frame would reach 280, which no longer fits a
            // byte.
            builder.Add("walk" + i, Disc(new Color32((byte)(80 + i * 40), 200, 120)));
        }
        for (var i = 0; i < HIT_FRAMES; i++)
        {
            builder.Add("hit" + i, Disc(new Color32(230, (byte)(60 + i * 50), 60)));
        }
        builder.Add("spark", Disc(new Color32(255, 240, 180)));
        var sheet = builder.Build();
        // Atlas returns only the first page, so a second page would make it wrong for some
        // sprites.
        if (sheet.Textures.Count != 1)
        {
            throw new InvalidOperationException("The benchmark art must fit one atlas page.");
        }
        return new BenchArt(sheet);
    }

    private static Bitmap Disc(Color32 color)
    {
        var bitmap = new Bitmap(SPRITE_PIXELS, SPRITE_PIXELS);
        const float radius = SPRITE_PIXELS * 0.5f;
        for (var y = 0; y < SPRITE_PIXELS; y++)
        {
            for (var x = 0; x < SPRITE_PIXELS; x++)
            {
                // Measuring from the pixel's centre keeps the disc symmetric: columns 15 and 16
                // lie at -0.5 and +0.5. The corner pixel gives 15.5² + 15.5² = 480.5, above 16² =
                // 256, and is left unset.
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                if (dx * dx + dy * dy <= radius * radius)
                {
                    bitmap.SetPixel(x, y, color);
                }
            }
        }
        return bitmap;
    }
}
