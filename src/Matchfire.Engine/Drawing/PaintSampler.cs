using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// Evaluates a paint at device pixels as premultiplied colour in 0..1; gradients go through a 256-entry table
/// interpolated in premultiplied space, so a fade to transparent does not darken.
/// </summary>
internal sealed class PaintSampler
{
    private const int TableSize = 256;

    private readonly float[] table = new float[TableSize * 4];
    private PaintKind kind;
    private Vector4 solid;
    private Matrix3x2 toLocal;
    private Vector2 start;
    private Vector2 axis;
    private float inverseAxisLengthSquared;
    private float inverseRadius;

    public bool IsSolid => kind == PaintKind.Solid;

    public Vector4 SolidColor => solid;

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

        if (!Matrix3x2.Invert(transform, out toLocal))
        {
            toLocal = Matrix3x2.Identity;
        }

        start = paint.Start;
        axis = paint.End - paint.Start;
        float lengthSquared = axis.LengthSquared();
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
        int i = (int)(Math.Clamp(t, 0f, 1f) * (TableSize - 1) + 0.5f) * 4;
        return new Vector4(table[i], table[i + 1], table[i + 2], table[i + 3]);
    }

    private static Vector4 Premultiplied(Color32 c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildTable(ReadOnlySpan<GradientStop> stops)
    {
        int stop = 0;
        for (int i = 0; i < TableSize; i++)
        {
            float t = i / (float)(TableSize - 1);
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
                float f = span > 0f ? (t - a.Offset) / span : 1f;
                color = Vector4.Lerp(Premultiplied(a.Color), Premultiplied(b.Color), f);
            }

            table[i * 4] = color.X;
            table[i * 4 + 1] = color.Y;
            table[i * 4 + 2] = color.Z;
            table[i * 4 + 3] = color.W;
        }
    }
}
