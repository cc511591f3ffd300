using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// Polygon fill with anti-aliasing, two ways. <see cref="FillExact"/> accumulates every edge's exact signed area
/// per pixel: the fastest and smoothest, right for non-zero fills whose overlaps are interior. <see cref="Fill"/>
/// walks sixteen sub-scanlines per pixel row with exact horizontal coverage of span ends: it honours even-odd and
/// counts pixels where many overlapping pieces meet (strokes) once.
/// </summary>
internal sealed partial class Rasterizer
{
    private const int SubScanlines = 16;
    private const float SubWeight = 1f / SubScanlines;

    private Edge[] edges = new Edge[256];
    private int edgeCount;
    private int[] active = new int[64];
    private int activeCount;
    private float[] cover = [];
    private float[] delta = [];
    private float[] activeLeft = [];
    private float[] activeTop = [];
    private float[] activeBottom = [];
    private float[] activeSlope = [];
    private int[] activeWinding = [];
    private float[] crossingX = new float[64];
    private int[] crossingWinding = new int[64];
    private float[] area = [];
    private float minX, minY, maxX, maxY;

    /// <summary>Whether still stretches of a row's coverage are resolved a vector at a time (the same values either way).</summary>
    public bool Vectorised { get; set; } = Vector.IsHardwareAccelerated;

    public void Reset()
    {
        edgeCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    /// <summary>Adds a closed contour; a reversed contour winds the other way unless forced positive.</summary>
    public void AddContour(List<Vector2> points, int start, int count, bool forcePositive = false)
    {
        int sign = forcePositive && SignedArea(points, start, count) < 0f ? -1 : 1;
        AddContour(points, start, count, sign);
    }

    /// <summary>Adds a closed contour whose winding is multiplied by the sign (+1 or -1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddContour(List<Vector2> points, int start, int count, int sign)
    {
        if (count < 3)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            var a = points[start + i];
            var b = points[start + ((i + 1) % count)];
            AddEdge(a, b, sign);
        }
    }

    public static float SignedArea(List<Vector2> points, int start, int count)
    {
        float area = 0f;
        for (int i = 0; i < count; i++)
        {
            var a = points[start + i];
            var b = points[start + ((i + 1) % count)];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddEdge(Vector2 a, Vector2 b, int sign)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return;
        }

        int winding = a.Y < b.Y ? sign : -sign;
        var top = a.Y < b.Y ? a : b;
        var bottom = a.Y < b.Y ? b : a;
        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edgeCount * 2);
        }

        edges[edgeCount++] = new Edge(top.X, top.Y, bottom.Y, (bottom.X - top.X) / (bottom.Y - top.Y), winding);
        minX = MathF.Min(minX, MathF.Min(a.X, b.X));
        maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
        minY = MathF.Min(minY, top.Y);
        maxY = MathF.Max(maxY, bottom.Y);
    }

    /// <summary>Clips the edges' bounds to the target and readies the row buffers; false when nothing is left to fill.</summary>
    private bool TryBeginFill(PixelRect clip, out int x0, out int x1, out int y0, out int y1)
    {
        x0 = Math.Max(clip.X, (int)MathF.Floor(minX));
        x1 = Math.Min(clip.Right, (int)MathF.Ceiling(maxX) + 1);
        y0 = Math.Max(clip.Y, (int)MathF.Floor(minY));
        y1 = Math.Min(clip.Bottom, (int)MathF.Ceiling(maxY));
        if (edgeCount == 0 || x0 >= x1 || y0 >= y1)
        {
            return false;
        }

        EnsureRowBuffers(x1 + 2);
        return true;
    }

    private void EnsureRowBuffers(int size)
    {
        if (cover.Length < size + 1)
        {
            cover = new float[size + 1];
            delta = new float[size + 1];
        }
    }
}
