using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Rendering;

/// <summary>A region of a texture with a pivot and a pixels-per-unit figure; its world size is the region's size over that figure.</summary>
/// <remarks>UI images take the same sprites; there the region's pixel size counts.</remarks>
public sealed class Sprite : IUiSprite
{
    public const float DEFAULT_PIXELS_PER_UNIT = 100f;

    /// <param name="texture">The texture that holds the region.</param>
    /// <param name="rect">The region in texture pixels (origin top left, y down).</param>
    /// <param name="pivot">The point the sprite is placed and turned by, 0–1 from the region's bottom-left corner; (0.5, 0.5) is the centre.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit.</param>
    /// <param name="name">A name for logs and lookups.</param>
    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.IsEmpty || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The region {rect} does not lie inside the {texture.Width}x{texture.Height} texture '{texture.Name}'.");
        }
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be a positive number.");
        }
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>A sprite of the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT, string name = "") =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name.Length == 0 ? texture.Name : name);

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Width and height of the region in texture pixels.</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
