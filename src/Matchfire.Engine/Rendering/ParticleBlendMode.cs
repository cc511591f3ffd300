namespace Matchfire.Engine.Rendering;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlendMode
{
    /// <summary>Alpha blending, as sprites draw.</summary>
    Normal,

    /// <summary>Colours add up, for glows, sparks and fireworks.</summary>
    Additive,
}
