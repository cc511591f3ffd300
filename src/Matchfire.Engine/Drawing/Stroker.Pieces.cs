using System.Numerics;

namespace Matchfire.Engine.Drawing;

/// <summary>The polygons a stroke is built from: ribbons, capsules, rings, join slices and discs.</summary>
internal sealed partial class Stroker
{
    private void AddRibbon(int start, int length, float halfWidth, Rasterizer rasterizer)
    {
        int n = contour.Count;
        piece.Clear();
        for (int k = 0; k <= length; k++)
        {
            int v = (start + k) % n;
            int segment = k == length ? (v - 1 + n) % n : v;
            bool end = k == 0 || k == length;
            piece.Add(contour[v] + Offset(v, segment, end, halfWidth));
        }

        for (int k = length; k >= 0; k--)
        {
            int v = (start + k) % n;
            int segment = k == length ? (v - 1 + n) % n : v;
            bool end = k == 0 || k == length;
            piece.Add(contour[v] - Offset(v, segment, end, halfWidth));
        }

        rasterizer.AddContour(piece, 0, piece.Count, forcePositive: true);
    }

    // A smooth open stroke as one polygon: one side, the half circle round the end, the other side back and the
    // half circle round the start.
    private void AddCapsule(float halfWidth, Rasterizer rasterizer)
    {
        int n = contour.Count;
        piece.Clear();
        for (int v = 0; v < n; v++)
        {
            int segment = v == n - 1 ? v - 1 : v;
            piece.Add(contour[v] + Offset(v, segment, v == 0 || v == n - 1, halfWidth));
        }

        AddHalfCircle(contour[n - 1], normals[n - 2], halfWidth);
        for (int v = n - 1; v >= 0; v--)
        {
            int segment = v == n - 1 ? v - 1 : v;
            piece.Add(contour[v] - Offset(v, segment, v == 0 || v == n - 1, halfWidth));
        }

        AddHalfCircle(contour[0], -normals[0], halfWidth);
        rasterizer.AddContour(piece, 0, piece.Count, forcePositive: true);
    }

    // Appends the inner points of a half circle from center + normal round to center - normal, turning away from
    // the side the normal's left hand faces (ahead at an end cap, behind at a start cap).
    private void AddHalfCircle(Vector2 center, Vector2 normal, float halfWidth)
    {
        int steps = Math.Max(4, ArcSegments(halfWidth, MathF.PI));
        float theta = MathF.PI / steps;
        float radius = halfWidth * MathF.Sqrt(theta / MathF.Sin(theta));
        float start = MathF.Atan2(normal.Y, normal.X);
        for (int k = 1; k < steps; k++)
        {
            float angle = start - (theta * k);
            piece.Add(center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
    }

    private void AddRing(float halfWidth, Rasterizer rasterizer)
    {
        int n = contour.Count;
        piece.Clear();
        for (int v = 0; v < n; v++)
        {
            piece.Add(contour[v] + Offset(v, v, useSegmentNormal: false, halfWidth));
        }

        for (int v = 0; v < n; v++)
        {
            piece.Add(contour[v] - Offset(v, v, useSegmentNormal: false, halfWidth));
        }

        // The two sides wind opposite ways, so the ring between them is inside and the middle is not.
        float left = Rasterizer.SignedArea(piece, 0, n);
        float right = Rasterizer.SignedArea(piece, n, n);
        int outerSign = MathF.Abs(left) >= MathF.Abs(right) ? (left < 0f ? -1 : 1) : (right < 0f ? -1 : 1);
        bool leftIsOuter = MathF.Abs(left) >= MathF.Abs(right);
        rasterizer.AddContour(piece, leftIsOuter ? 0 : n, n, outerSign);
        rasterizer.AddContour(piece, leftIsOuter ? n : 0, n, -outerSign);
    }

    private void AddJoin(int vertex, float halfWidth, Rasterizer rasterizer)
    {
        int segments = normals.Count;
        var n0 = normals[(vertex - 1 + segments) % segments];
        float turn = turns[vertex];

        // The gap between two ribbons opens on the side away from the turn.
        var outer = turn > 0f ? -n0 : n0;
        float start = MathF.Atan2(outer.Y, outer.X);
        int steps = ArcSegments(halfWidth, turn);
        var center = contour[vertex];
        piece.Clear();
        piece.Add(center);
        for (int k = 0; k <= steps; k++)
        {
            float angle = start + turn * k / steps;
            piece.Add(center + halfWidth * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        rasterizer.AddContour(piece, 0, piece.Count, forcePositive: true);
    }

    private void AddDisc(Vector2 center, float radius, Rasterizer rasterizer)
    {
        int steps = Math.Max(8, ArcSegments(radius, MathF.Tau));
        float theta = MathF.Tau / steps;
        radius *= MathF.Sqrt(theta / MathF.Sin(theta));
        piece.Clear();
        for (int k = 0; k < steps; k++)
        {
            float angle = MathF.Tau * k / steps;
            piece.Add(center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        rasterizer.AddContour(piece, 0, steps, forcePositive: true);
    }
}
