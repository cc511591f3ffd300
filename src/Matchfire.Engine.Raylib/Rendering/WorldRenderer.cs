using System.Numerics;
using Matchfire.Engine.Rendering;
using Raylib_cs;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Draws the world's drawables in the render queue's order through the camera; quads off screen are skipped.</summary>
internal sealed class WorldRenderer(TextureCache textures, QuadOutput quads) : IWorldPainter
{
    private WorldView view;
    private bool additive;

    /// <summary>Quads sent to raylib in the last frame, for the overlay and the benchmarks.</summary>
    public int LastQuadCount { get; private set; }

    public void BeginFrame() => LastQuadCount = 0;

    /// <summary>Draws one entry of the render list.</summary>
    public void Draw(in RenderItem item, in WorldView through)
    {
        view = through;
        item.Drawable.Draw(this);
        SetBlendMode(ParticleBlendMode.Normal);
    }

    public void DrawQuad(in SpriteDraw quad)
    {
        var ppu = view.PixelsPerUnit;
        var width = quad.Size.X * ppu;
        var height = quad.Size.Y * ppu;
        var at = view.ToScreen(quad.Position.X, quad.Position.Y);
        // The pivot may sit anywhere in the rectangle, so the whole diagonal bounds how far the picture reaches.
        if (!view.IsOnScreen(at, width + height))
        {
            return;
        }
        var source = quad.Source;
        var sourceRect = new Rectangle(source.X, source.Y, quad.FlipX ? -source.Width : source.Width, quad.FlipY ? -source.Height : source.Height);
        var origin = new Vector2(quad.Pivot.X * width, (1f - quad.Pivot.Y) * height);
        var texture = textures.Get(quad.Texture);
        // A layer as large as the screen that hides what is under it is copied, not blended: blending reads every pixel beneath.
        var cover = !additive && quad.Color.A >= 1f && width * height >= view.HalfWidth * view.HalfHeight && textures.IsOpaque(quad.Texture);
        if (cover)
        {
            quads.SetBlend(QuadBlend.Copy);
        }
        quads.Draw(texture, sourceRect, new Rectangle(at.X, at.Y, width, height), origin, -quad.Rotation, quad.Color.ToRaylib());
        if (cover)
        {
            quads.SetBlend(QuadBlend.Normal);
        }
        LastQuadCount++;
    }

    public void SetBlendMode(ParticleBlendMode mode)
    {
        var wanted = mode == ParticleBlendMode.Additive;
        if (wanted == additive)
        {
            return;
        }
        additive = wanted;
        quads.SetBlend(additive ? QuadBlend.Additive : QuadBlend.Normal);
    }
}
