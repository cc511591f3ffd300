namespace Matchfire.Engine.Rendering;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth; art shown at about its size is read from its full-size level, shown smaller through its mipmaps.</summary>
    Bilinear,
    Point,

    /// <summary>Smooth and always through mipmaps: for art drawn well below its size at every window size.</summary>
    Trilinear,
}
