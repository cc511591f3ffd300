namespace Matchfire.Engine.Rendering;

/// <summary>What a back end offers a drawable: textured quads in world units, in the order they are sent.</summary>
public interface IWorldPainter
{
    /// <summary>Draws one quad; one wholly off screen is skipped.</summary>
    void DrawQuad(in SpriteDraw quad);

    /// <summary>How the following quads mix with what is behind them; back to normal when the drawable's draw returns.</summary>
    void SetBlendMode(ParticleBlendMode mode);
}
