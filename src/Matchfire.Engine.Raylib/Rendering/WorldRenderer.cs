using System.Numerics;
using Matchfire.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Draws the world's sprites and particles in the render queue's order through the camera; sprites off screen are skipped.</summary>
internal sealed class WorldRenderer(TextureCache textures)
{
    private ParticleView[] particles = new ParticleView[ParticleSystem.DEFAULT_MAX_PARTICLES];

    /// <summary>Quads sent to raylib in the last frame, for the overlay and the benchmarks.</summary>
    public int LastQuadCount { get; private set; }

    public void BeginFrame() => LastQuadCount = 0;

    /// <summary>Draws one entry of the render list.</summary>
    public void Draw(in RenderItem item, in WorldView view)
    {
        if (item.Sprite is { } renderer)
        {
            if (renderer.GetDraw(out var draw))
            {
                DrawSprite(draw, view);
            }
        }
        else if (item.Particles is { } system)
        {
            DrawParticles(system, view);
        }
    }

    private void DrawSprite(in SpriteDraw draw, in WorldView view)
    {
        var ppu = view.PixelsPerUnit;
        var width = draw.Size.X * ppu;
        var height = draw.Size.Y * ppu;
        var at = view.ToScreen(draw.Position.X, draw.Position.Y);
        // The pivot may sit anywhere in the rectangle, so the whole diagonal bounds how far the picture reaches.
        if (!view.IsOnScreen(at, width + height))
        {
            return;
        }
        var source = draw.Source;
        var sourceRect = new Rectangle(source.X, source.Y, draw.FlipX ? -source.Width : source.Width, draw.FlipY ? -source.Height : source.Height);
        var origin = new Vector2(draw.Pivot.X * width, (1f - draw.Pivot.Y) * height);
        var texture = textures.Get(draw.Texture);
        // A layer as large as the screen that hides what is under it is copied, not blended: blending reads every pixel beneath.
        var cover = draw.Color.A >= 1f && width * height >= view.HalfWidth * view.HalfHeight && textures.IsOpaque(draw.Texture);
        if (cover)
        {
            Rlgl.DisableColorBlend();
        }
        RL.DrawTexturePro(texture, sourceRect, new Rectangle(at.X, at.Y, width, height), origin, -draw.Rotation, draw.Color.ToRaylib());
        if (cover)
        {
            Rlgl.EnableColorBlend();
        }
        LastQuadCount++;
    }

    private void DrawParticles(ParticleSystem system, in WorldView view)
    {
        if (particles.Length < system.ParticleCount)
        {
            particles = new ParticleView[system.ParticleCount];
        }
        var count = system.GetParticles(particles);
        if (count == 0)
        {
            return;
        }
        var sprite = system.RenderSprite;
        var texture = textures.Get(sprite.Texture);
        var rect = sprite.Rect;
        var source = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var additive = system.BlendMode == ParticleBlendMode.Additive;
        if (additive)
        {
            RL.BeginBlendMode(BlendMode.Additive);
        }
        var ppu = view.PixelsPerUnit;
        var aspect = (float)rect.Height / rect.Width;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var width = p.Size * ppu;
            var height = width * aspect;
            var at = view.ToScreen(p.Position.X, p.Position.Y);
            if (!view.IsOnScreen(at, width + height))
            {
                continue;
            }
            var origin = new Vector2(sprite.Pivot.X * width, (1f - sprite.Pivot.Y) * height);
            RL.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, width, height), origin, -p.Rotation, p.Color.ToRaylib());
            LastQuadCount++;
        }
        if (additive)
        {
            RL.EndBlendMode();
        }
    }
}
