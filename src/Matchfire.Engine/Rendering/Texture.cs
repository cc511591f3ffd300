using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Rendering;

/// <summary>A picture the back end uploads to the GPU: a bitmap with an id, a version that changes with its content, and sampling settings.</summary>
/// <remarks>
/// The back end keeps one GPU texture per <see cref="Id"/> and uploads again whenever <see cref="Version"/> differs from
/// what it uploaded. A texture made with a way to draw its picture again lets the back end drop the pixels once they are
/// uploaded (<see cref="ReleasePixels"/>), so generated sheets do not sit in memory twice. <see cref="Release"/> lets a
/// texture the game has finished with go from the GPU as well.
/// </remarks>
public sealed class Texture
{
    // In mip levels: the driver's level of detail comes from derivatives and a fast logarithm, not exact arithmetic.
    private const float LEVEL_MARGIN = 1f / 16f;

    private static int lastId;
    private readonly Func<Bitmap>? redraw;
    private Func<Bitmap>? firstDraw;
    private Bitmap? bitmap;
    private int width;
    private int height;
    private TextureWrap wrap;
    private TextureFilter filter;
    private float? largestDrawnScale;
    private bool released;

    /// <summary>A texture of the bitmap; <paramref name="redraw"/>, when given, draws the same picture again should the pixels be asked for after <see cref="ReleasePixels"/>.</summary>
    public Texture(Bitmap bitmap, string name = "", TextureWrap wrap = TextureWrap.Clamp, TextureFilter filter = TextureFilter.Bilinear, Func<Bitmap>? redraw = null)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        this.bitmap = bitmap;
        this.redraw = redraw;
        width = bitmap.Width;
        height = bitmap.Height;
        this.wrap = wrap;
        this.filter = filter;
        Name = name;
        Id = Interlocked.Increment(ref lastId);
        Version = 1;
    }

    /// <summary>
    /// A texture whose pixels are drawn only when first asked for (the back end's upload), by <paramref name="draw"/>,
    /// which is let go then, or when the texture is released, with all it holds; should the pixels be asked for again
    /// after <see cref="ReleasePixels"/>, <paramref name="redraw"/> draws the same picture. Both draw width by height.
    /// </summary>
    public Texture(int width, int height, Func<Bitmap> draw, Func<Bitmap> redraw, string name = "", TextureWrap wrap = TextureWrap.Clamp, TextureFilter filter = TextureFilter.Bilinear)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(draw);
        ArgumentNullException.ThrowIfNull(redraw);
        firstDraw = draw;
        this.redraw = redraw;
        this.width = width;
        this.height = height;
        this.wrap = wrap;
        this.filter = filter;
        Name = name;
        Id = Interlocked.Increment(ref lastId);
        Version = 1;
    }

    /// <summary>Unique for the life of the process, so a back-end cache keyed by it never mixes up two textures.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>Starts at 1 and grows with every change of pixels or settings.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels; drawn again first if they were released. Asking for them takes back a <see cref="Release"/>.</summary>
    public Bitmap Bitmap
    {
        get
        {
            released = false;
            if (bitmap is null)
            {
                var draw = firstDraw ?? redraw!;
                firstDraw = null;
                bitmap = draw();
            }
            return bitmap;
        }
    }

    /// <summary>True from <see cref="Release"/> until the pixels are asked for again.</summary>
    public bool IsReleased => released;

    /// <summary>False while the pixels are released.</summary>
    public bool HoldsPixels => bitmap is not null;

    public int Width => width;

    public int Height => height;

    public TextureWrap Wrap
    {
        get => wrap;
        set
        {
            if (wrap != value)
            {
                wrap = value;
                Version++;
            }
        }
    }

    public TextureFilter Filter
    {
        get => filter;
        set
        {
            if (filter != value)
            {
                filter = value;
                Version++;
            }
        }
    }

    /// <summary>
    /// The most screen pixels any draw gives one texel in a window of the reference height, for art the game always shows
    /// well below its size; null when it may be drawn at any size. The GPU copy then leaves out the mip levels finer than
    /// the window's draws read, and is made again when a new window size reads finer or coarser ones.
    /// </summary>
    public float? LargestDrawnScale
    {
        get => largestDrawnScale;
        set
        {
            if (value is <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A texture is drawn at a scale above zero.");
            }
            if (largestDrawnScale != value)
            {
                largestDrawnScale = value;
                Version++;
            }
        }
    }

    /// <summary>
    /// The finest mip level a draw of this texture reads in a window of this share of the reference height: sampling
    /// reads the level of log2(texels per screen pixel) and the next coarser one. 0 when <see cref="LargestDrawnScale"/>
    /// is not known or the texture is shown at or above its size.
    /// </summary>
    public int FinestLevelRead(float windowScale)
    {
        if (largestDrawnScale is not { } scale || windowScale <= 0f)
        {
            return 0;
        }
        // A level a hair finer than that is kept, for the driver's rounding of the level it picks.
        var level = MathF.Floor(MathF.Log2(1f / (scale * windowScale)) - LEVEL_MARGIN);
        return level > 0f ? (int)level : 0;
    }

    /// <summary>Drops the pixels of a texture that can draw them again (the back end calls it once they are uploaded); keeps any other's.</summary>
    public void ReleasePixels()
    {
        if (redraw is not null)
        {
            bitmap = null;
        }
    }

    /// <summary>
    /// The game is done with the texture: the back end frees its GPU copy at the end of the frame, and pixels that can
    /// be drawn again are dropped. Drawn after all, it is drawn and uploaded again.
    /// </summary>
    public void Release()
    {
        released = true;
        firstDraw = null;
        ReleasePixels();
        Version++;
    }

    /// <summary>Call after drawing into <see cref="Bitmap"/>, so the back end uploads the new pixels.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Swaps in a new picture (of any size); sprites keep their pixel rectangles.</summary>
    public void Replace(Bitmap newBitmap)
    {
        ArgumentNullException.ThrowIfNull(newBitmap);
        bitmap = newBitmap;
        width = newBitmap.Width;
        height = newBitmap.Height;
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
