/*
 * Turns a paint into premultiplied colours for the blending loops. Prepare comes first: it fills
 * the fields and, for gradients, the table that the sampling methods read, and the next Prepare
 * replaces them, so an instance serves one paint at a time. Sample answers for one pixel and
 * SampleLanes for a vector of neighbours; both map pixel centres back to local space, reduce the
 * position to a parameter clamped to 0..1 and take the nearest table entry. A solid paint needs no
 * table, and callers can read its colour directly.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// Evaluates a paint at device pixels as premultiplied colour in 0..1; gradients go through a 256-entry table
/// interpolated in premultiplied space, so a fade to transparent does not darken.
/// </summary>
internal sealed class PaintSampler
{
    /// <summary>
    /// Entry 0 stands for t = 0 and entry 255 for t = 1, hence the factor TableSize - 1 wherever t
    /// and an index are converted.
    /// </summary>
    private const int TableSize = 256;

    // One plane per channel, so lanes gather each channel alike.
    private readonly float[] red = new float[TableSize];
    private readonly float[] green = new float[TableSize];
    private readonly float[] blue = new float[TableSize];
    private readonly float[] alpha = new float[TableSize];
    /// <summary>
    /// Scratch for SampleLanes when vectors are not 256 bits wide: four runs of one vector each, in
    /// the order red, green, blue, alpha. It is overwritten by each such call.
    /// </summary>
    private readonly float[] lanes = new float[Vector<float>.Count * 4];
    private PaintKind kind;
    private Vector4 solid;
    private Matrix3x2 toLocal;
    private Vector2 start;
    private Vector2 axis;
    private float inverseAxisLengthSquared;
    private float inverseRadius;

    public bool IsSolid => kind == PaintKind.Solid;

    public Vector4 SolidColor => solid;

    /// <summary>
    /// The unmultiplied colour, set only by the solid branch of Prepare. After a gradient it still
    /// holds an earlier value, so check IsSolid before using it.
    /// </summary>
    public Color32 SolidStraight { get; private set; }

    public void Prepare(in Paint paint, Matrix3x2 transform)
    {
        kind = paint.Kind;
        if (kind == PaintKind.Solid)
        {
            solid = Premultiplied(paint.Color);
            SolidStraight = paint.Color;
            return;
        }

        // A transform without an inverse, such as a scale by zero, leaves no usable matrix; the
        // identity keeps the sampled coordinates finite.
        if (!Matrix3x2.Invert(transform, out toLocal))
        {
            toLocal = Matrix3x2.Identity;
        }

        start = paint.Start;
        axis = paint.End - paint.Start;
        float lengthSquared = axis.LengthSquared();
        // Dividing the projection on the axis by its squared length gives 0 at the start and 1 at
        // the end: with axis (10, 0), a point 5 to the right gives 50 / 100 = 0.5. When both
        // points coincide the factor is 0, so t is 0 and the first entry is used; a radius of zero
        // or less does the same below.
        inverseAxisLengthSquared = lengthSquared > 0f ? 1f / lengthSquared : 0f;
        inverseRadius = paint.Radius > 0f ? 1f / paint.Radius : 0f;
        BuildTable(paint.Stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Sample(int x, int y)
    {
        if (kind == PaintKind.Solid)
        {
            return solid;
        }

        var local = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toLocal);
        float t = kind == PaintKind.LinearGradient
            ? Vector2.Dot(local - start, axis) * inverseAxisLengthSquared
            : Vector2.Distance(local, start) * inverseRadius;
        // Clamping extends the end colours beyond the gradient. Adding 0.5 before the cast rounds
        // to the nearest entry: t = 0.5 gives 127.5 + 0.5 = 128, and t = 1 gives 255.5, cut to
        // 255.
        int i = (int)(Math.Clamp(t, 0f, 1f) * (TableSize - 1) + 0.5f);
        return new Vector4(red[i], green[i], blue[i], alpha[i]);
    }

    /// <summary>
    /// <see cref="Sample"/> of a gradient at the pixels from x along row y, one per lane, as premultiplied channels:
    /// the transform and the gradient's parameter take the same float steps as one pixel's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SampleLanes(int x, int y, out Vector<float> r, out Vector<float> g, out Vector<float> b, out Vector<float> a)
    {
        var px = Vector.ConvertToSingle(new Vector<int>(x) + Vector<int>.Indices) + new Vector<float>(0.5f);
        var py = new Vector<float>(y + 0.5f);
        // The point transform written out by component: x * M11 + y * M21 + M31, and likewise for
        // y. A different order of operations can round differently and pick a neighbouring entry
        // from the one Sample picks.
        var lx = Vector.MultiplyAddEstimate(new Vector<float>(toLocal.M21), py, new Vector<float>(toLocal.M11) * px) + new Vector<float>(toLocal.M31);
        var ly = Vector.MultiplyAddEstimate(new Vector<float>(toLocal.M22), py, new Vector<float>(toLocal.M12) * px) + new Vector<float>(toLocal.M32);
        var dx = lx - new Vector<float>(start.X);
        var dy = ly - new Vector<float>(start.Y);
        // Solid paints are not handled here and would fall into the radial branch, so the caller
        // must test IsSolid first.
        var t = kind == PaintKind.LinearGradient
            ? ((dx * axis.X) + (dy * axis.Y)) * inverseAxisLengthSquared
            : Vector.SquareRoot((dx * dx) + (dy * dy)) * inverseRadius;
        var index = Vector.ConvertToInt32(Vector.Clamp(t, Vector<float>.Zero, Vector<float>.One) * (TableSize - 1) + new Vector<float>(0.5f));

        // The table is read unchecked: a parameter that is not a number must still land inside it.
        index = Vector.Clamp(index, Vector<int>.Zero, new Vector<int>(TableSize - 1));

        // Gather reads exactly eight indices, so it fits only this vector width; other widths go
        // through the scratch array.
        if (Vector<float>.Count == Vector256<float>.Count)
        {
            r = Gather(red, index);
            g = Gather(green, index);
            b = Gather(blue, index);
            a = Gather(alpha, index);
            return;
        }

        var lanes = this.lanes.AsSpan();
        int count = Vector<float>.Count;
        for (int lane = 0; lane < count; lane++)
        {
            int i = index[lane];
            lanes[lane] = red[i];
            lanes[count + lane] = green[i];
            lanes[(2 * count) + lane] = blue[i];
            lanes[(3 * count) + lane] = alpha[i];
        }

        // The constructor takes just the first vector's worth of the span, so each slice only has
        // to begin at its channel's run.
        r = new Vector<float>(lanes);
        g = new Vector<float>(lanes[count..]);
        b = new Vector<float>(lanes[(2 * count)..]);
        a = new Vector<float>(lanes[(3 * count)..]);
    }

    // Eight table entries straight into a vector, without a round trip through memory.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Gather(float[] plane, Vector<int> index)
    {
        // These reads have no bounds check, so each index must already be within 0..255; the clamp
        // in SampleLanes ensures that.
        ref float at = ref MemoryMarshal.GetArrayDataReference(plane);
        return Vector256.Create(
            Unsafe.Add(ref at, index[0]), Unsafe.Add(ref at, index[1]), Unsafe.Add(ref at, index[2]), Unsafe.Add(ref at, index[3]),
            Unsafe.Add(ref at, index[4]), Unsafe.Add(ref at, index[5]), Unsafe.Add(ref at, index[6]), Unsafe.Add(ref at, index[7])).AsVector();
    }

    /// <summary>
    /// Scales each channel by alpha: R = 200 with A = 128 gives 0.784 * 0.502 = 0.394.
    /// </summary>
    private static Vector4 Premultiplied(Color32 c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    /// <summary>
    /// Needs at least one stop, with offsets in ascending order, because the search below only
    /// moves forward as t grows.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildTable(ReadOnlySpan<GradientStop> stops)
    {
        int stop = 0;
        for (int i = 0; i < TableSize; i++)
        {
            float t = i / (float)(TableSize - 1);
            // Moves on until the next stop is at or beyond t. Two stops at 0.5 make a hard edge:
            // entry 127 (t = 0.498) still blends towards the first of them, while entry 128 (t =
            // 0.502) passes both and starts from the second.
            while (stop < stops.Length - 1 && stops[stop + 1].Offset < t)
            {
                stop++;
            }

            Vector4 color;
            if (t <= stops[0].Offset)
            {
                color = Premultiplied(stops[0].Color);
            }
            else if (stop >= stops.Length - 1 || t >= stops[^1].Offset)
            {
                color = Premultiplied(stops[^1].Color);
            }
            else
            {
                var a = stops[stop];
                var b = stops[stop + 1];
                float span = b.Offset - a.Offset;
                // With stops at 0.2 and 0.7, t = 0.4 gives 0.2 / 0.5 = 0.4 of the way to the
                // second colour.
                float f = span > 0f ? (t - a.Offset) / span : 1f;
                color = Vector4.Lerp(Premultiplied(a.Color), Premultiplied(b.Color), f);
            }

            red[i] = color.X;
            green[i] = color.Y;
            blue[i] = color.Z;
            alpha[i] = color.W;
        }
    }
}
