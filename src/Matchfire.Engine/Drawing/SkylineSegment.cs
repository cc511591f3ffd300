namespace Matchfire.Engine.Drawing;

/// <summary>A stretch of an atlas page's skyline: from X, Width pixels wide, filled up to Y.</summary>
internal readonly record struct SkylineSegment(int X, int Y, int Width);
