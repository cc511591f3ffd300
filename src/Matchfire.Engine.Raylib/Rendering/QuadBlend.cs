namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>How a quad meets what is under it.</summary>
internal enum QuadBlend
{
    /// <summary>Alpha blending, raylib's default.</summary>
    Normal,

    /// <summary>Added to what is under it (glowing particles).</summary>
    Additive,

    /// <summary>Copied over what is under it, blending off: an opaque layer as large as the screen.</summary>
    Copy,
}
