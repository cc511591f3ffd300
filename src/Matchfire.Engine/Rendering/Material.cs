using System.Numerics;

namespace Matchfire.Engine.Rendering;

/// <summary>How a renderer samples its texture: a main texture offset that shifts the picture (textures set to repeat wrap around).</summary>
public sealed class Material
{
    /// <summary>Shift of the texture in units of the sprite's region (1 = one whole region); +y moves the picture down, as texture coordinates point up.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>How many copies of the region fit across the drawn size (1 = one); needs repeat wrap to tile.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
}
