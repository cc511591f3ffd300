/*
 * Turns the command list of a CanvasPath into runs of points that approximate its curves and arcs
 * with short chords. Build walks the commands once, tracking the pen position and the open
 * contour, and hands curves and arcs to helpers that append to the shared point list. EndContour
 * then records the finished run as a start and count into that list. Each Build overwrites the
 * previous result, so one instance serves one path at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>A path flattened to polylines in device pixels; reused between draws to avoid garbage.</summary>
internal sealed class FlatPath
{
    // Flattening error in device pixels: small enough that a circle's area is within a fraction of a percent.
    private const float ArcTolerance = 0.02f;
    private const float CurveTolerance = 0.05f;

    public List<Vector2> Points { get; } = [];

    public List<FlatContour> Contours { get; } = [];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(CanvasPath path, Matrix3x2 transform)
    {
        Points.Clear();
        Contours.Clear();
        // The longer of the two transformed unit axes, so an uneven scale of 2 by 3 counts as 3
        // and arcs are split finely enough for their most stretched direction. Only arcs need it,
        // because the Bézier helpers measure their bend after transforming.
        float scale = MathF.Max(
            MathF.Sqrt(transform.M11 * transform.M11 + transform.M12 * transform.M12),
            MathF.Sqrt(transform.M21 * transform.M21 + transform.M22 * transform.M22));
        // Negative means no contour is open. In that state current equals first, so a contour
        // begun without a MoveTo already has the right point to close back to.
        int contourStart = -1;
        Vector2 current = default;
        Vector2 first = default;
        var commands = path.Commands;
        for (int c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            switch (command.Kind)
            {
                case PathCommandKind.MoveTo:
                    EndContour(contourStart, closed: false);
                    contourStart = Points.Count;
                    current = first = command.P0;
                    Points.Add(Vector2.Transform(current, transform));
                    break;
                case PathCommandKind.LineTo:
                    EnsureContour(ref contourStart, current);
                    current = command.P0;
                    Points.Add(Vector2.Transform(current, transform));
                    break;
                case PathCommandKind.QuadTo:
                    EnsureContour(ref contourStart, current);
                    AddQuad(current, command.P0, command.P1, transform);
                    current = command.P1;
                    break;
                case PathCommandKind.CubicTo:
                    EnsureContour(ref contourStart, current);
                    AddCubic(current, command.P0, command.P1, command.P2, transform);
                    current = command.P2;
                    break;
                case PathCommandKind.Arc:
                    bool starts = contourStart < 0;
                    if (starts)
                    {
                        contourStart = Points.Count;
                    }

                    // No joining line is added for an open contour: the arc's first point simply
                    // follows the last one in the list.
                    current = AddArc(command, transform, scale);
                    if (starts)
                    {
                        first = ArcPoint(command, command.StartRadians);
                    }

                    break;
                case PathCommandKind.Close:
                    if (contourStart >= 0)
                    {
                        EndContour(contourStart, closed: true);
                        contourStart = -1;
                        // Drawing that goes on after a close without a MoveTo continues from the
                        // closed contour's first point.
                        current = first;
                    }

                    break;
            }
        }

        EndContour(contourStart, closed: false);
    }

    /// <summary>
    /// Works in local coordinates, with the angle applied before the rotation: radii 10 and 5
    /// turned by 90 degrees put angle 0 at 10 below the centre.
    /// </summary>
    private static Vector2 ArcPoint(PathCommand arc, float angle)
    {
        float rotation = arc.P2.X;
        float ex = arc.P1.X * MathF.Cos(angle);
        float ey = arc.P1.Y * MathF.Sin(angle);
        float cr = MathF.Cos(rotation);
        float sr = MathF.Sin(rotation);
        return new Vector2(arc.P0.X + ex * cr - ey * sr, arc.P0.Y + ex * sr + ey * cr);
    }

    private void EnsureContour(ref int contourStart, Vector2 current)
    {
        if (contourStart < 0)
        {
            contourStart = Points.Count;
            Points.Add(current);
        }
    }

    private void EndContour(int start, bool closed)
    {
        if (start < 0)
        {
            return;
        }

        int count = Points.Count - start;
        // A closed contour that already returned to its start, within 0.0001, would get a
        // zero-length closing segment, so the repeated point is dropped. A lone point stays.
        if (closed && count > 1 && Vector2.DistanceSquared(Points[start], Points[^1]) < 1e-8f)
        {
            Points.RemoveAt(Points.Count - 1);
            count--;
        }

        if (count > 0)
        {
            Contours.Add(new FlatContour(start, count, closed));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector2 AddArc(PathCommand arc, Matrix3x2 transform, float scale)
    {
        float radius = MathF.Max(MathF.Abs(arc.P1.X), MathF.Abs(arc.P1.Y)) * scale;
        // A chord spanning this angle strays from the circle by the tolerance: radius 100 gives
        // about 0.04 radians, so a full turn takes 158 segments. Radii up to the tolerance use
        // quarter turns, which also keeps zero out of the division.
        float step = radius > ArcTolerance ? 2f * MathF.Acos(1f - ArcTolerance / radius) : MathF.PI / 2f;
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Abs(arc.SweepRadians) / step), 1, 4096);

        // Chords cut inside the curve; pushing the vertices out by sqrt(angle / sin angle) gives the flattened
        // arc the same area as the true one, so small circles do not shrink.
        float theta = MathF.Abs(arc.SweepRadians) / segments;
        // The threshold avoids dividing zero by zero on an empty sweep.
        float grow = theta > 1e-4f ? MathF.Sqrt(theta / MathF.Sin(theta)) : 1f;
        for (int i = 0; i <= segments; i++)
        {
            float angle = arc.StartRadians + arc.SweepRadians * i / segments;
            var onCurve = ArcPoint(arc, angle);
            Points.Add(Vector2.Transform(arc.P0 + (onCurve - arc.P0) * grow, transform));
        }

        // The true end, without the outward push, becomes the pen position.
        return ArcPoint(arc, arc.StartRadians + arc.SweepRadians);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Matrix3x2 transform)
    {
        var d0 = Vector2.Transform(p0, transform);
        var d1 = Vector2.Transform(p1, transform);
        var d2 = Vector2.Transform(p2, transform);
        float m = (d0 - 2f * d1 + d2).Length();
        // A chord over 1/n of the curve strays by at most 0.25 * m / n², solved here for n: m = 18
        // gives the root of 90, so 10 segments. A straight, evenly spaced curve has m = 0 and gets
        // one.
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.25f * m / CurveTolerance)), 1, 1024);
        // Starts at 1 because the curve's start is already in the list.
        for (int i = 1; i <= segments; i++)
        {
            float t = (float)i / segments;
            float u = 1f - t;
            Points.Add(u * u * d0 + 2f * u * t * d1 + t * t * d2);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Matrix3x2 transform)
    {
        var d0 = Vector2.Transform(p0, transform);
        var d1 = Vector2.Transform(p1, transform);
        var d2 = Vector2.Transform(p2, transform);
        var d3 = Vector2.Transform(p3, transform);
        // The larger second difference bounds the bend along the whole cubic, with 0.75 in place
        // of the quadratic's 0.25: m = 18 gives 17 segments.
        float m = MathF.Max((d0 - 2f * d1 + d2).Length(), (d1 - 2f * d2 + d3).Length());
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * m / CurveTolerance)), 1, 1024);
        for (int i = 1; i <= segments; i++)
        {
            float t = (float)i / segments;
            float u = 1f - t;
            Points.Add(u * u * u * d0 + 3f * u * u * t * d1 + 3f * u * t * t * d2 + t * t * t * d3);
        }
    }
}
