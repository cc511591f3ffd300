using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// The one way a frame reaches raylib: the clear, each textured quad, and the blend and clip the next quads are drawn
/// under. A listener, when one is attached, hears every call, so a benchmark can replay the very same frame through raylib alone.
/// </summary>
internal sealed class QuadOutput
{
    private QuadBlend blend;
    private Rectangle clip;
    private bool clipped;

    /// <summary>Hears each call as it is made; null (the game) costs one test a quad.</summary>
    public IQuadListener? Listener { get; set; }

    public void Clear(RaylibColor color)
    {
        RL.ClearBackground(color);
        Listener?.Cleared(color);
    }

    public void Draw(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, RaylibColor tint)
    {
        RL.DrawTexturePro(texture, source, destination, origin, rotation, tint);
        Listener?.Drew(new QuadCall(texture, source, destination, origin, rotation, tint, blend, clipped, clip));
    }

    /// <summary>Sets how the next quads meet what is under them; a change ends raylib's batch, so callers change it only when it differs.</summary>
    public void SetBlend(QuadBlend wanted)
    {
        if (wanted == blend)
        {
            return;
        }
        SwitchBlend(blend, wanted);
        blend = wanted;
    }

    /// <summary>Clips the next quads to a rectangle of whole pixels.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        RL.BeginScissorMode(x, y, width, height);
        clipped = true;
        clip = new Rectangle(x, y, width, height);
    }

    public void Unclip()
    {
        if (!clipped)
        {
            return;
        }
        RL.EndScissorMode();
        clipped = false;
    }

    /// <summary>The raylib calls that leave one blend for another; the level-draw benchmark's raw loop makes the same ones.</summary>
    internal static void SwitchBlend(QuadBlend from, QuadBlend to)
    {
        if (from == QuadBlend.Additive)
        {
            RL.EndBlendMode();
        }
        else if (from == QuadBlend.Copy)
        {
            Rlgl.EnableColorBlend();
        }
        if (to == QuadBlend.Additive)
        {
            RL.BeginBlendMode(BlendMode.Additive);
        }
        else if (to == QuadBlend.Copy)
        {
            Rlgl.DisableColorBlend();
        }
    }
}
