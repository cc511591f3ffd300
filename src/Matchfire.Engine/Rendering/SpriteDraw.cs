using System.Numerics;

namespace Matchfire.Engine.Rendering;

/// <summary>Everything the back end needs to draw one sprite renderer, resolved for this frame.</summary>
/// <param name="Texture">The texture to sample.</param>
/// <param name="Source">The texture rectangle to show, offset and scale of the material applied, flips not applied.</param>
/// <param name="Position">The world point the pivot sits on; z orders depth.</param>
/// <param name="Size">Drawn width and height in world units (never negative).</param>
/// <param name="Pivot">The pivot in the drawn rectangle, 0–1 from its bottom-left corner, already mirrored for flips.</param>
/// <param name="Rotation">World rotation in degrees, counter-clockwise, about the pivot.</param>
/// <param name="FlipX">Mirror the picture left to right (the renderer's flag or a negative x scale).</param>
/// <param name="FlipY">Mirror the picture top to bottom.</param>
/// <param name="Color">The tint, multiplied with the texture.</param>
public readonly record struct SpriteDraw(
    Texture Texture,
    TextureRect Source,
    Vector3 Position,
    Vector2 Size,
    Vector2 Pivot,
    float Rotation,
    bool FlipX,
    bool FlipY,
    Color Color);
