namespace Matchfire.Engine.Drawing;

/// <summary>The kinds of recorded path steps.</summary>
internal enum PathCommandKind
{
    MoveTo,
    LineTo,
    QuadTo,
    CubicTo,

    // P0 = centre, P1 = radii (x, y), P2.X = ellipse rotation in radians.
    Arc,
    Close,
}
