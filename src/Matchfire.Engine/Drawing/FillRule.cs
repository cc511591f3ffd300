namespace Matchfire.Engine.Drawing;

/// <summary>Which points of a self-overlapping outline are inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the outline winds around the point a non-zero number of times; reversed contours cut holes.</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses the outline an odd number of times.</summary>
    EvenOdd,
}
