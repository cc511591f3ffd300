using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// An RGBA8 pixel buffer with straight (not premultiplied) alpha, rows from top to bottom, as PNG and the
/// back end's default alpha blending expect.
/// </summary>
public sealed class Bitmap : IPictureSource
{
    private readonly byte[] pixels;

    public Bitmap(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public PixelRect Bounds => new(0, 0, Width, Height);

    /// <summary>The raw bytes, R, G, B, A per pixel, Width * 4 bytes a row, for upload and fast loops.</summary>
    public Span<byte> Pixels => pixels;

    internal byte[] Data => pixels;

    public Color32 GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        int i = IndexOf(x, y);
        pixels[i] = color.R;
        pixels[i + 1] = color.G;
        pixels[i + 2] = color.B;
        pixels[i + 3] = color.A;
    }

    /// <summary>Sets every pixel to the colour (transparent when none is given).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear(Color32 color = default)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }
    }

    /// <summary>Copies a region of another bitmap here unblended; parts outside either bitmap are skipped.</summary>
    public void CopyFrom(Bitmap source, PixelRect sourceRect, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(source);
        var from = sourceRect.Intersect(source.Bounds);
        destX += from.X - sourceRect.X;
        destY += from.Y - sourceRect.Y;
        var to = new PixelRect(destX, destY, from.Width, from.Height).Intersect(Bounds);
        if (to.IsEmpty)
        {
            return;
        }

        int sx = from.X + (to.X - destX);
        int sy = from.Y + (to.Y - destY);
        int bytes = to.Width * 4;
        for (int row = 0; row < to.Height; row++)
        {
            Array.Copy(source.pixels, source.IndexOf(sx, sy + row), pixels, IndexOf(to.X, to.Y + row), bytes);
        }
    }

    /// <inheritdoc/>
    public void CopyInto(Bitmap target, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.CopyFrom(this, Bounds, x, y);
    }

    /// <summary>A new bitmap holding a copy of the region.</summary>
    public Bitmap Crop(PixelRect region)
    {
        var copy = new Bitmap(region.Width, region.Height);
        copy.CopyFrom(this, region, 0, 0);
        return copy;
    }

    /// <summary>Encodes the bitmap as an 8-bit RGBA PNG file.</summary>
    public byte[] ToPngBytes() => PngEncoder.Encode(this);

    /// <summary>
    /// Gives fully transparent pixels next to visible ones the average colour of those neighbours (alpha stays 0),
    /// so bilinear filtering on the GPU does not pull dark fringes in from transparent black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BleedIntoTransparent()
    {
        // Only transparent pixels change, and only visible ones are read, so working in place reads what a copy would.
        var source = pixels;
        var texels = MemoryMarshal.Cast<byte, uint>(source.AsSpan());
        int stride = Width * 4;
        int lanes = Vector<uint>.Count;
        for (int y = 0; y < Height; y++)
        {
            int y0 = Math.Max(0, y - 1);
            int y1 = Math.Min(Height - 1, y + 1);
            for (int x = 0; x < Width; x++)
            {
                // Most of a packed page is empty far from any picture, or inside one: a vector's width of pixels
                // with nothing transparent, or with nothing visible in reach, has nothing to take.
                if (x % lanes == 0 && x + lanes <= Width && Vector.IsHardwareAccelerated && NothingToBleed(texels, x, y, y0, y1))
                {
                    x += lanes - 1;
                    continue;
                }

                int i = (y * stride) + (x * 4);
                if (source[i + 3] != 0)
                {
                    continue;
                }

                int x0 = Math.Max(0, x - 1);
                int x1 = Math.Min(Width - 1, x + 1);
                int r = 0, g = 0, b = 0, n = 0;
                for (int ny = y0; ny <= y1; ny++)
                {
                    int j = (ny * stride) + (x0 * 4);
                    for (int nx = x0; nx <= x1; nx++, j += 4)
                    {
                        if (source[j + 3] != 0)
                        {
                            r += source[j];
                            g += source[j + 1];
                            b += source[j + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    pixels[i] = (byte)(r / n);
                    pixels[i + 1] = (byte)(g / n);
                    pixels[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    // True when the lanes from x on row y are all visible, or when they and their neighbours on rows y0..y1 (a
    // column either side) are all transparent.
    private bool NothingToBleed(ReadOnlySpan<uint> texels, int x, int y, int y0, int y1)
    {
        var alpha = new Vector<uint>(0xFF000000u);
        var here = Vector.LoadUnsafe(ref MemoryMarshal.GetReference(texels), (nuint)((y * Width) + x)) & alpha;
        if (Vector.EqualsAll(Vector.Equals(here, Vector<uint>.Zero), Vector<uint>.Zero))
        {
            return true;
        }

        var seen = Vector<uint>.Zero;
        uint sides = 0;
        for (int row = y0; row <= y1; row++)
        {
            int start = row * Width;
            seen |= Vector.LoadUnsafe(ref MemoryMarshal.GetReference(texels), (nuint)(start + x));
            sides |= x > 0 ? texels[start + x - 1] : 0u;
            sides |= x + Vector<uint>.Count < Width ? texels[start + x + Vector<uint>.Count] : 0u;
        }

        return Vector.EqualsAll(seen & alpha, Vector<uint>.Zero) && (sides & 0xFF000000u) == 0;
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} bitmap.");
        }

        return (y * Width + x) * 4;
    }
}
