using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// Turns flattened contours into the outline of a stroke with round joins and caps. A smooth closed contour
/// becomes one ring and a smooth open one a single capsule polygon (offset points on both sides, half-circle
/// ends). Elsewhere the ribbon breaks at sharp corners, a pie slice fills the outer side of each, and open ends
/// get discs; those pieces overlap, all wound the same way, so the non-zero fill of their union is the stroke.
/// </summary>
internal sealed partial class Stroker
{
    private const float Tolerance = 0.02f;

    // Bends sharper than this get a round join instead of a mitred ribbon vertex.
    private const float SharpRadians = 0.35f;

    private readonly List<Vector2> contour = [];
    private readonly List<Vector2> normals = [];
    private readonly List<float> turns = [];
    private readonly List<bool> sharp = [];
    private readonly List<Vector2> piece = [];

    /// <summary>Adds the stroke's outline; true when it is made of overlapping pieces.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Stroke(FlatPath path, float halfWidth, Rasterizer rasterizer)
    {
        bool overlapping = false;
        if (halfWidth <= 0f)
        {
            return overlapping;
        }

        for (int c = 0; c < path.Contours.Count; c++)
        {
            var flat = path.Contours[c];
            contour.Clear();
            for (int i = 0; i < flat.Count; i++)
            {
                var p = path.Points[flat.Start + i];
                if (contour.Count == 0 || Vector2.DistanceSquared(contour[^1], p) > 1e-6f)
                {
                    contour.Add(p);
                }
            }

            bool closed = flat.Closed && contour.Count > 2;
            if (closed && Vector2.DistanceSquared(contour[0], contour[^1]) <= 1e-6f)
            {
                contour.RemoveAt(contour.Count - 1);
            }

            overlapping |= StrokeContour(closed, halfWidth, rasterizer);
        }

        return overlapping;
    }

    private static int ArcSegments(float radius, float sweep)
    {
        float step = radius > Tolerance ? 2f * MathF.Acos(1f - Tolerance / radius) : MathF.PI / 2f;
        return Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / step), 1, 1024);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool StrokeContour(bool closed, float halfWidth, Rasterizer rasterizer)
    {
        int n = contour.Count;
        if (n == 1)
        {
            AddDisc(contour[0], halfWidth, rasterizer);
            return false;
        }

        int segments = closed ? n : n - 1;
        ClassifyVertices(closed, segments, halfWidth);

        int firstBreak = -1;
        for (int i = closed ? 0 : 1; i < (closed ? n : n - 1); i++)
        {
            if (sharp[i])
            {
                firstBreak = i;
                break;
            }
        }

        if (firstBreak < 0)
        {
            if (closed)
            {
                AddRing(halfWidth, rasterizer);
            }
            else
            {
                AddCapsule(halfWidth, rasterizer);
            }

            return false;
        }

        if (!closed)
        {
            firstBreak = 0;
        }

        // Walk the ribbons from break to break; an open contour's ends are breaks.
        int start = firstBreak;
        int steps = 0;
        while (steps < segments)
        {
            int length = 1;
            while (steps + length < segments && !sharp[(start + length) % n])
            {
                length++;
            }

            AddRibbon(start, length, halfWidth, rasterizer);
            steps += length;
            start = (start + length) % n;
        }

        for (int i = 0; i < n; i++)
        {
            bool interior = closed || (i > 0 && i < n - 1);
            if (interior && sharp[i])
            {
                AddJoin(i, halfWidth, rasterizer);
            }
        }

        if (!closed)
        {
            AddDisc(contour[0], halfWidth, rasterizer);
            AddDisc(contour[n - 1], halfWidth, rasterizer);
        }

        return true;
    }

    // Marks the vertices where the ribbon must break: ends, sharp bends, and bends whose mitre would reach past
    // a neighbouring segment (tight curves under a wide pen).
    private void ClassifyVertices(bool closed, int segments, float halfWidth)
    {
        int n = contour.Count;
        normals.Clear();
        turns.Clear();
        sharp.Clear();
        for (int i = 0; i < segments; i++)
        {
            var d = Vector2.Normalize(contour[(i + 1) % n] - contour[i]);
            normals.Add(new Vector2(-d.Y, d.X));
        }

        for (int i = 0; i < n; i++)
        {
            bool end = !closed && (i == 0 || i == n - 1);
            float turn = 0f;
            if (!end)
            {
                var n0 = normals[(i - 1 + segments) % segments];
                var n1 = normals[i % segments];
                turn = MathF.Atan2(n0.X * n1.Y - n0.Y * n1.X, Vector2.Dot(n0, n1));
            }

            turns.Add(turn);
            sharp.Add(end || MathF.Abs(turn) > SharpRadians);
        }

        for (int i = 0; i < segments; i++)
        {
            int a = i;
            int b = (i + 1) % n;
            float reach = halfWidth * (TanHalf(a) + TanHalf(b));
            if (reach > Vector2.Distance(contour[a], contour[b]))
            {
                sharp[a] = true;
                sharp[b] = true;
            }
        }
    }

    private float TanHalf(int vertex) => sharp[vertex] ? 0f : MathF.Abs(MathF.Tan(turns[vertex] * 0.5f));

    private Vector2 Offset(int vertex, int segment, bool useSegmentNormal, float halfWidth)
    {
        if (useSegmentNormal)
        {
            return normals[segment] * halfWidth;
        }

        int segments = normals.Count;
        var n0 = normals[(vertex - 1 + segments) % segments];
        var n1 = normals[vertex % segments];
        var mitre = Vector2.Normalize(n0 + n1);
        return mitre * (halfWidth / MathF.Cos(turns[vertex] * 0.5f));
    }
}
