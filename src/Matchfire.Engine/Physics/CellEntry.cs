namespace Matchfire.Engine.Physics;

/// <summary>
/// A shape's slot in one grid cell: the shape's rank, a tag of its group (times four) plus one when the cell is in the shape's first
/// column and two when it is in its first row, and its box. One 24-byte entry, so filling a cell writes one line and the scan
/// reads its cell's entries in a line.
/// </summary>
internal readonly record struct CellEntry(int Shape, int Tag, float MinX, float MaxX, float MinY, float MaxY);
