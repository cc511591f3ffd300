namespace Matchfire.Engine.Rendering;

/// <summary>The world's drawables in draw order, valid until the next <see cref="RenderQueue.Collect"/>; read it with an index loop.</summary>
public readonly struct RenderList
{
    private readonly List<RenderNode> nodes;

    internal RenderList(List<RenderNode> nodes) => this.nodes = nodes;

    public int Count => nodes.Count;

    public RenderItem this[int index] => new(nodes[index]);
}
