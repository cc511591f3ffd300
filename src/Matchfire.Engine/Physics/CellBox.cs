namespace Matchfire.Engine.Physics;

/// <summary>A shape's box in the contact grid, and the first and last cell columns and rows it covers.</summary>
internal struct CellBox
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;
    public int FirstColumn;
    public int LastColumn;
    public int FirstRow;
    public int LastRow;
}
