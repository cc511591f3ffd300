using System.Numerics;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// What a shape is filled or stroked with: a solid colour or a gradient. Gradient points are in the canvas's
/// local coordinates at the time of drawing, so they follow the transform with the shape. A colour converts to a
/// solid paint implicitly.
/// </summary>
public readonly struct Paint
{
    private readonly GradientStop[]? stops;

    private Paint(PaintKind kind, Color32 color, Vector2 start, Vector2 end, float radius, GradientStop[]? stops)
    {
        Kind = kind;
        Color = color;
        Start = start;
        End = end;
        Radius = radius;
        this.stops = stops;
    }

    public PaintKind Kind { get; }

    /// <summary>The colour of a solid paint.</summary>
    public Color32 Color { get; }

    /// <summary>Where a linear gradient starts, or the centre of a radial one.</summary>
    public Vector2 Start { get; }

    /// <summary>Where a linear gradient ends.</summary>
    public Vector2 End { get; }

    /// <summary>The radius at which a radial gradient reaches its last stop.</summary>
    public float Radius { get; }

    /// <summary>The gradient's stops sorted by offset; empty for a solid paint.</summary>
    public ReadOnlySpan<GradientStop> Stops => stops;

    public static implicit operator Paint(Color32 color) => Solid(color);

    public static Paint Solid(Color32 color) => new(PaintKind.Solid, color, default, default, 0f, null);

    /// <summary>A two-colour gradient along the line from start to end; beyond the ends the end colours continue.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color32 from, Color32 to) =>
        Linear(start, end, new GradientStop(0f, from), new GradientStop(1f, to));

    public static Paint Linear(Vector2 start, Vector2 end, params GradientStop[] stops) =>
        new(PaintKind.LinearGradient, default, start, end, 0f, Checked(stops));

    /// <summary>A two-colour gradient from the centre outwards to the radius.</summary>
    public static Paint Radial(Vector2 center, float radius, Color32 inner, Color32 outer) =>
        Radial(center, radius, new GradientStop(0f, inner), new GradientStop(1f, outer));

    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        return new(PaintKind.RadialGradient, default, center, default, radius, Checked(stops));
    }

    private static GradientStop[] Checked(GradientStop[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        var sorted = (GradientStop[])stops.Clone();
        Array.Sort(sorted, static (a, b) => a.Offset.CompareTo(b.Offset));
        return sorted;
    }
}
