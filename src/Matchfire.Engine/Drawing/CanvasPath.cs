using System.Numerics;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// An outline made of contours of lines, Bézier curves and arcs, in canvas-local coordinates (y down), for
/// filling and stroking. Angles are in degrees, clockwise on screen from the +x axis.
/// </summary>
public sealed class CanvasPath
{
    private readonly List<PathCommand> commands = [];

    internal IReadOnlyList<PathCommand> Commands => commands;

    public bool IsEmpty => commands.Count == 0;

    public CanvasPath Clear()
    {
        commands.Clear();
        return this;
    }

    /// <summary>Starts a new contour at the point.</summary>
    public CanvasPath MoveTo(float x, float y) => Add(new PathCommand(PathCommandKind.MoveTo, new Vector2(x, y)));

    public CanvasPath LineTo(float x, float y) => Add(new PathCommand(PathCommandKind.LineTo, new Vector2(x, y)));

    public CanvasPath QuadTo(float controlX, float controlY, float x, float y) =>
        Add(new PathCommand(PathCommandKind.QuadTo, new Vector2(controlX, controlY), new Vector2(x, y)));

    public CanvasPath CubicTo(float control1X, float control1Y, float control2X, float control2Y, float x, float y) =>
        Add(new PathCommand(
            PathCommandKind.CubicTo, new Vector2(control1X, control1Y), new Vector2(control2X, control2Y), new Vector2(x, y)));

    /// <summary>An elliptical arc; joins the current contour with a line to its start, or starts a contour.</summary>
    public CanvasPath ArcTo(
        float centerX, float centerY, float radiusX, float radiusY, float startDegrees, float sweepDegrees, float rotationDegrees = 0f) =>
        Add(new PathCommand(
            PathCommandKind.Arc,
            new Vector2(centerX, centerY),
            new Vector2(radiusX, radiusY),
            new Vector2(ToRadians(rotationDegrees), 0f),
            ToRadians(startDegrees),
            ToRadians(sweepDegrees)));

    /// <summary>Closes the current contour back to its first point.</summary>
    public CanvasPath Close() => Add(new PathCommand(PathCommandKind.Close, default));

    public CanvasPath AddCircle(float centerX, float centerY, float radius) => AddEllipse(centerX, centerY, radius, radius);

    public CanvasPath AddEllipse(float centerX, float centerY, float radiusX, float radiusY, float rotationDegrees = 0f)
    {
        commands.Add(new PathCommand(PathCommandKind.MoveTo, new Vector2(centerX + radiusX, centerY)));
        ArcTo(centerX, centerY, radiusX, radiusY, 0f, 360f, rotationDegrees);
        return Close();
    }

    public CanvasPath AddRect(float x, float y, float width, float height) =>
        MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height).Close();

    /// <summary>A rectangle with quarter-circle corners; the radius is limited to half the shorter side.</summary>
    public CanvasPath AddRoundedRect(float x, float y, float width, float height, float radius)
    {
        float r = Math.Clamp(radius, 0f, Math.Min(width, height) / 2f);
        if (r <= 0f)
        {
            return AddRect(x, y, width, height);
        }

        MoveTo(x + r, y);
        ArcTo(x + width - r, y + r, r, r, 270f, 90f);
        ArcTo(x + width - r, y + height - r, r, r, 0f, 90f);
        ArcTo(x + r, y + height - r, r, r, 90f, 90f);
        ArcTo(x + r, y + r, r, r, 180f, 90f);
        return Close();
    }

    /// <summary>A closed polygon through the points.</summary>
    public CanvasPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return this;
        }

        MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
        {
            LineTo(points[i].X, points[i].Y);
        }

        return Close();
    }

    /// <summary>A regular polygon with the given number of sides; the first corner points at rotationDegrees (default: up).</summary>
    public CanvasPath AddRegularPolygon(float centerX, float centerY, float radius, int sides, float rotationDegrees = -90f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        return AddStarLike(centerX, centerY, radius, radius, sides, rotationDegrees, alternate: false);
    }

    /// <summary>A star with the given number of points alternating between the outer and inner radius.</summary>
    public CanvasPath AddStar(float centerX, float centerY, float outerRadius, float innerRadius, int points, float rotationDegrees = -90f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        return AddStarLike(centerX, centerY, outerRadius, innerRadius, points, rotationDegrees, alternate: true);
    }

    /// <summary>A pie slice: centre, arc and back to the centre.</summary>
    public CanvasPath AddPie(float centerX, float centerY, float radius, float startDegrees, float sweepDegrees)
    {
        MoveTo(centerX, centerY);
        ArcTo(centerX, centerY, radius, radius, startDegrees, sweepDegrees);
        return Close();
    }

    internal static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private CanvasPath AddStarLike(float cx, float cy, float outer, float inner, int corners, float rotationDegrees, bool alternate)
    {
        int count = alternate ? corners * 2 : corners;
        float step = MathF.Tau / count;
        float start = ToRadians(rotationDegrees);
        for (int i = 0; i < count; i++)
        {
            float r = alternate && (i & 1) == 1 ? inner : outer;
            float a = start + i * step;
            float px = cx + r * MathF.Cos(a);
            float py = cy + r * MathF.Sin(a);
            if (i == 0)
            {
                MoveTo(px, py);
            }
            else
            {
                LineTo(px, py);
            }
        }

        return Close();
    }

    private CanvasPath Add(PathCommand command)
    {
        commands.Add(command);
        return this;
    }
}
