using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// Cuts the clear margins off an animation's frames: one rectangle for every frame, the smallest that holds what any
/// of them covers plus a clear border, with the pivot moved so each frame stands exactly where its full frame stood.
/// </summary>
internal static class FrameCrop
{
    /// <summary>Clear pixels kept around the figure, so smoothing and the smaller mip levels still fade its edge out as they did on the full frame.</summary>
    public const int MARGIN = 4;

    /// <param name="frames">Frames of one size.</param>
    /// <param name="pixelsPerUnit">The frames' pixels per world unit.</param>
    /// <param name="pivot">The full frames' pivot, 0–1 from the bottom-left corner.</param>
    public static ArtSprite[] ToFigure(Bitmap[] frames, float pixelsPerUnit, Vector2 pivot)
    {
        var full = frames[0].Bounds;
        var covered = Covered(frames);
        var crop = covered.IsEmpty
            ? full
            : new PixelRect(covered.X - MARGIN, covered.Y - MARGIN, covered.Width + 2 * MARGIN, covered.Height + 2 * MARGIN).Intersect(full);
        // The pivot's pixel, measured from the crop's left and bottom edges instead of the frame's.
        var pivotPixels = new Vector2(pivot.X * full.Width - crop.X, pivot.Y * full.Height - (full.Bottom - crop.Bottom));
        var cropPivot = pivotPixels / new Vector2(crop.Width, crop.Height);
        var sprites = new ArtSprite[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var bitmap = crop == full ? frames[i] : frames[i].Crop(crop);
            sprites[i] = new ArtSprite(bitmap, pixelsPerUnit, cropPivot);
        }
        return sprites;
    }

    private static PixelRect Covered(Bitmap[] frames)
    {
        int width = frames[0].Width, height = frames[0].Height;
        int left = width, top = height, right = -1, bottom = -1;
        foreach (var frame in frames)
        {
            if (frame.Width != width || frame.Height != height)
            {
                throw new ArgumentException("The frames of one animation must be of one size.", nameof(frames));
            }
            var pixels = frame.Pixels;
            for (var y = 0; y < height; y++)
            {
                var row = pixels.Slice(y * width * 4, width * 4);
                for (var x = 0; x < width; x++)
                {
                    if (row[x * 4 + 3] == 0)
                    {
                        continue;
                    }
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return right < 0 ? default : new PixelRect(left, top, right - left + 1, bottom - top + 1);
    }
}
