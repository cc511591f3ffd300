using Matchfire.Engine.Core;

namespace Matchfire.Engine.Rendering;

/// <summary>
/// The back end's list of what to draw in the world: the visible drawables of active objects, ordered by sorting order,
/// then depth (larger z first, as it is farther from the camera), then creation order.
/// </summary>
/// <remarks>The order is kept from frame to frame and repaired by insertion sort, which costs little when it barely changes; nothing is allocated in steady state.</remarks>
public static class RenderQueue
{
    static RenderQueue() => EngineSystems.Join(typeof(RenderQueue), Reset);

    private static readonly List<RenderNode> nodes = [];
    private static int stamp;

    /// <summary>Gathers this frame's drawables in draw order; call once per frame after the tick.</summary>
    public static RenderList Collect()
    {
        stamp++;
        var drawables = ComponentRegistry.Drawables;
        for (var i = 0; i < drawables.Count; i++)
        {
            var component = drawables[i];
            var drawable = (IWorldDrawable)component;
            if (drawable.IsVisible)
            {
                Mark(component.renderNode ??= new RenderNode(drawable, component.serial), drawable.SortingOrder, drawable.Depth);
            }
        }
        DropUnseen();
        SortNearlySorted();
        return new RenderList(nodes);
    }

    internal static void Reset()
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            nodes[i].Queued = false;
        }
        nodes.Clear();
    }

    private static void Mark(RenderNode node, int sortingOrder, float z)
    {
        node.SeenStamp = stamp;
        node.SortingOrder = sortingOrder;
        node.Z = z;
        if (!node.Queued)
        {
            node.Queued = true;
            nodes.Add(node);
        }
    }

    private static void DropUnseen()
    {
        var kept = 0;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.SeenStamp == stamp)
            {
                nodes[kept++] = node;
            }
            else
            {
                node.Queued = false;
            }
        }
        nodes.RemoveRange(kept, nodes.Count - kept);
    }

    private static void SortNearlySorted()
    {
        for (var i = 1; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var j = i - 1;
            while (j >= 0 && RenderNode.DrawsBefore(node, nodes[j]))
            {
                nodes[j + 1] = nodes[j];
                j--;
            }
            nodes[j + 1] = node;
        }
    }
}
