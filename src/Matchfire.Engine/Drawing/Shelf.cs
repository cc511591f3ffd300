namespace Matchfire.Engine.Drawing;

/// <summary>A row of an atlas page: its top, its height and how much of its width is taken.</summary>
internal readonly record struct Shelf(int Y, int Height, int UsedWidth);
