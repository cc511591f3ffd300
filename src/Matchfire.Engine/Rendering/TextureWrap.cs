namespace Matchfire.Engine.Rendering;

/// <summary>What a texture shows outside its 0–1 coordinates.</summary>
public enum TextureWrap
{
    /// <summary>The edge pixels stretch outwards; right for sprites in an atlas.</summary>
    Clamp,

    /// <summary>The texture tiles; a scrolling background needs this.</summary>
    Repeat,
}
