namespace Matchfire.Engine.Rendering;

/// <summary>A drawable's place in the render queue, with the sort keys copied in for the sort.</summary>
internal sealed class RenderNode(IWorldDrawable drawable, long serial)
{
    public readonly IWorldDrawable Drawable = drawable;
    public readonly long Serial = serial;
    public int SeenStamp;
    public bool Queued;
    public int SortingOrder;
    public float Z;

    /// <summary>Sorting order first, then depth (larger z is farther, so it draws first), then creation order.</summary>
    public static bool DrawsBefore(RenderNode a, RenderNode b)
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder < b.SortingOrder;
        }
        if (a.Z != b.Z)
        {
            return a.Z > b.Z;
        }
        return a.Serial < b.Serial;
    }
}
