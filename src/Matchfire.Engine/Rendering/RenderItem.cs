namespace Matchfire.Engine.Rendering;

/// <summary>One entry of the draw order: a sprite renderer or a particle system (the other is null).</summary>
public readonly struct RenderItem
{
    internal RenderItem(RenderNode node)
    {
        Sprite = node.Sprite;
        Particles = node.Particles;
    }

    public SpriteRenderer? Sprite { get; }

    public ParticleSystem? Particles { get; }
}
