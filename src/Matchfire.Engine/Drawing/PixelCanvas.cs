using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// A software canvas that draws anti-aliased shapes onto a <see cref="Bitmap"/> with source-over blending.
/// Coordinates are pixels, x right and y down, with pixel (x, y) covering the square from (x, y) to (x + 1, y + 1);
/// angles are degrees, clockwise on screen. A transform and clip stack works like Save/Restore in HTML canvas.
/// </summary>
public sealed partial class PixelCanvas : ICoverageSink
{
    private readonly Stack<CanvasState> saved = new();
    private readonly FlatPath flat = new();
    private readonly Rasterizer rasterizer = new();
    private readonly Stroker stroker = new();
    private readonly PaintSampler sampler = new();
    private readonly CanvasPath scratch = new();
    private readonly BitmapPainter bitmapPainter = new();
    private Matrix3x2 transform = Matrix3x2.Identity;
    private PixelRect clip;
    private float opacity = 1f;

    public PixelCanvas(Bitmap target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        clip = target.Bounds;
    }

    public Bitmap Target { get; }

    /// <summary>Makes a transparent bitmap of the size and draws it with the callback, for one-sprite builders.</summary>
    public static Bitmap Render(int width, int height, Action<PixelCanvas> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var bitmap = new Bitmap(width, height);
        draw(new PixelCanvas(bitmap));
        return bitmap;
    }

    /// <summary>The current local-to-pixel transform.</summary>
    public Matrix3x2 Transform => transform;

    /// <summary>The current clip in pixels; nothing is drawn outside it.</summary>
    public PixelRect Clip => clip;

    /// <summary>A factor in 0..1 on the alpha of everything drawn; kept by Save/Restore.</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Remembers the transform, clip and opacity.</summary>
    public void Save() => saved.Push(new CanvasState(transform, clip, opacity));

    /// <summary>Brings back the state of the matching <see cref="Save"/>.</summary>
    public void Restore()
    {
        if (!saved.TryPop(out var state))
        {
            throw new InvalidOperationException("Restore without a matching Save.");
        }

        (transform, clip, opacity) = state;
    }

    public void Translate(float x, float y) => transform = Matrix3x2.CreateTranslation(x, y) * transform;

    public void Scale(float factor) => Scale(factor, factor);

    public void Scale(float x, float y) => transform = Matrix3x2.CreateScale(x, y) * transform;

    /// <summary>Rotates later drawing about the current origin, clockwise on screen.</summary>
    public void Rotate(float degrees) => transform = Matrix3x2.CreateRotation(CanvasPath.ToRadians(degrees)) * transform;

    /// <summary>Rotates later drawing about a point given in current local coordinates.</summary>
    public void RotateAround(float degrees, float x, float y)
    {
        Translate(x, y);
        Rotate(degrees);
        Translate(-x, -y);
    }

    /// <summary>Narrows the clip to the pixel bounds of a rectangle given in local coordinates under the current transform.</summary>
    public void ClipRect(float x, float y, float width, float height)
    {
        var a = Vector2.Transform(new Vector2(x, y), transform);
        var b = Vector2.Transform(new Vector2(x + width, y), transform);
        var c = Vector2.Transform(new Vector2(x, y + height), transform);
        var d = Vector2.Transform(new Vector2(x + width, y + height), transform);
        int x0 = (int)MathF.Round(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        int y0 = (int)MathF.Round(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        int x1 = (int)MathF.Round(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        int y1 = (int)MathF.Round(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        clip = clip.Intersect(new PixelRect(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Fills the inside of every contour of the path (open contours are closed for filling).</summary>
    public void Fill(CanvasPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        flat.Build(path, transform);
        rasterizer.Reset();
        for (int i = 0; i < flat.Contours.Count; i++)
        {
            var contour = flat.Contours[i];
            rasterizer.AddContour(flat.Points, contour.Start, contour.Count);
        }

        Rasterize(paint, rule, exact: rule == FillRule.NonZero);
    }

    /// <summary>
    /// Strokes the path's contours with round joins and caps; the width is in local units, scaled by the
    /// transform's average scale.
    /// </summary>
    public void Stroke(CanvasPath path, Paint paint, float width)
    {
        ArgumentNullException.ThrowIfNull(path);
        flat.Build(path, transform);
        rasterizer.Reset();
        float scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        bool overlapping = stroker.Stroke(flat, width * 0.5f * scale, rasterizer);

        // Overlapping stroke pieces meet along their edges, where summed areas would over-cover; sub-scanlines
        // count such pixels once.
        Rasterize(paint, FillRule.NonZero, exact: !overlapping);
    }

    /// <summary>Whether rows are blended a vector's width at a time; off, every pixel takes the one-pixel path (same bytes).</summary>
    internal bool Vectorised { get; init; } = Vector.IsHardwareAccelerated;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ICoverageSink.BlendRow(int y, int x0, int x1, float[] coverage)
    {
        x0 = Math.Max(x0, clip.X);
        x1 = Math.Min(x1, clip.Right);
        if (Vectorised && x1 - x0 >= Vector<float>.Count)
        {
            BlendLanes(y, x0, x1, coverage);
            return;
        }

        var pixels = Target.Data;
        int row = y * Target.Width * 4;
        bool solid = sampler.IsSolid;
        var color = sampler.SolidColor;
        bool opaque = solid && color.W * opacity >= 0.999f;
        var straight = sampler.SolidStraight;
        for (int x = x0; x < x1; x++)
        {
            float c = coverage[x] * opacity;
            if (c <= 0f)
            {
                continue;
            }

            int i = row + (x * 4);
            if (opaque && c >= 0.999f)
            {
                pixels[i] = straight.R;
                pixels[i + 1] = straight.G;
                pixels[i + 2] = straight.B;
                pixels[i + 3] = 255;
                continue;
            }

            if (!solid)
            {
                color = sampler.Sample(x, y);
            }

            Compositor.BlendPixel(pixels, i, color * c);
        }
    }

    // The row a vector's width at a time, as the one-pixel loop does it (the row is at least that wide).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendLanes(int y, int x0, int x1, float[] coverage)
    {
        var row = MemoryMarshal.Cast<byte, uint>(Target.Data.AsSpan(y * Target.Width * 4));
        ref uint pixel = ref MemoryMarshal.GetReference(row);
        ref float cover = ref MemoryMarshal.GetArrayDataReference(coverage);
        bool solid = sampler.IsSolid;
        var color = sampler.SolidColor;
        bool opaque = solid && color.W * opacity >= 0.999f;
        var straight = sampler.SolidStraight;
        var fill = new Vector<uint>(straight.R | ((uint)straight.G << 8) | ((uint)straight.B << 16) | 0xFF000000u);
        var r = new Vector<float>(color.X);
        var g = new Vector<float>(color.Y);
        var b = new Vector<float>(color.Z);
        var a = new Vector<float>(color.W);
        var full = new Vector<float>(0.999f);
        int x = x0;
        while (x < x1)
        {
            var c = Compositor.CoverageLanes(ref cover, ref x, x1, opacity, out int at);
            if (Vector.LessThanOrEqualAll(c, Vector<float>.Zero))
            {
                continue;
            }

            bool filled = opaque && Vector.GreaterThanOrEqualAll(c, full);
            if (filled)
            {
                fill.StoreUnsafe(ref pixel, (nuint)at);
                continue;
            }

            if (!solid)
            {
                sampler.SampleLanes(at, y, out r, out g, out b, out a);
            }

            var blended = Compositor.BlendLanes(Vector.LoadUnsafe(ref pixel, (nuint)at), r, g, b, a, c);
            if (opaque)
            {
                blended = Vector.ConditionalSelect(Vector.GreaterThanOrEqual(c, full).As<int, uint>(), fill, blended);
            }

            blended.StoreUnsafe(ref pixel, (nuint)at);
        }
    }

    private void Rasterize(in Paint paint, FillRule rule, bool exact)
    {
        if (clip.IsEmpty || opacity <= 0f)
        {
            return;
        }

        sampler.Prepare(paint, transform);
        rasterizer.Vectorised = Vectorised;
        if (exact)
        {
            rasterizer.FillExact(clip, this);
        }
        else
        {
            rasterizer.Fill(clip, rule, this);
        }
    }
}
