namespace Matchfire.Engine.Drawing;

/// <summary>A run of points in a <see cref="FlatPath"/>.</summary>
internal readonly record struct FlatContour(int Start, int Count, bool Closed);
