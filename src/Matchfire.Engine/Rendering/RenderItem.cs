namespace Matchfire.Engine.Rendering;

/// <summary>One entry of the draw order.</summary>
public readonly struct RenderItem
{
    internal RenderItem(RenderNode node)
    {
        Drawable = node.Drawable;
        SortingOrder = node.SortingOrder;
    }

    public IWorldDrawable Drawable { get; }

    /// <summary>The sorting order the entry was ordered by this frame.</summary>
    public int SortingOrder { get; }
}
