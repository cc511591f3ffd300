using System.Numerics;
using Matchfire.Engine.Physics;

namespace Matchfire.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform with a tint, a sorting order, flips and a material of its own.</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    /// <summary>Switches drawing on and off.</summary>
    public bool enabled { get; set; } = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied with the sprite's pixels; a zero alpha draws nothing.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders draw over lower ones, whatever their depth.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>This renderer's own material; changing it never affects another renderer.</summary>
    public Material Material { get; set; } = new();

    /// <summary>The drawn size in world units at scale 1, in place of the sprite's own (null); a background sets the play area's size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Enabled, with a sprite and a visible tint, on an active object.</summary>
    public bool IsVisible => enabled && Sprite is not null && Color.A > 0f && !IsDestroyed && gameObject.activeInHierarchy;

    float IWorldDrawable.Depth => transform.Position.Z;

    void IWorldDrawable.Draw(IWorldPainter painter)
    {
        if (GetDraw(out var draw))
        {
            painter.DrawQuad(draw);
        }
    }

    /// <summary>The drawn size in world units, the object's scale applied.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var local = Size ?? Sprite?.Size ?? Vector2.Zero;
            var scale = transform.LossyScale;
            return new Vector2(local.X * MathF.Abs(scale.X), local.Y * MathF.Abs(scale.Y));
        }
    }

    /// <summary>The texture rectangle the material selects: the sprite's region shifted by the offset and widened by the scale.</summary>
    public TextureRect SourceRect
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return default;
            }
            var rect = sprite.Rect;
            var offset = Material.MainTextureOffset;
            var scale = Material.MainTextureScale;
            // Texture coordinates point up while pixel rows point down, hence the flipped y.
            return new TextureRect(
                rect.X + offset.X * rect.Width,
                rect.Y + rect.Height * (1f - scale.Y - offset.Y),
                rect.Width * scale.X,
                rect.Height * scale.Y);
        }
    }

    /// <summary>The world box around the drawn sprite, rotation included (empty at the position without a sprite).</summary>
    public Bounds2D Bounds
    {
        get
        {
            var t = transform;
            var position = t.Position;
            var center = new Vector2(position.X, position.Y);
            if (Sprite is null)
            {
                return new Bounds2D(center, center);
            }
            var draw = Resolve(Sprite);
            var size = draw.Size;
            var pivot = draw.Pivot;
            var (sin, cos) = MathF.SinCos(draw.Rotation * (MathF.PI / 180f));
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var corner = 0; corner < 4; corner++)
            {
                var x = ((corner & 1) - pivot.X) * size.X;
                var y = ((corner >> 1) - pivot.Y) * size.Y;
                var p = center + new Vector2(x * cos - y * sin, x * sin + y * cos);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new Bounds2D(min, max);
        }
    }

    /// <summary>Resolves this frame's drawing; false when there is nothing to draw.</summary>
    public bool GetDraw(out SpriteDraw draw)
    {
        if (!IsVisible)
        {
            draw = default;
            return false;
        }
        draw = Resolve(Sprite!);
        return true;
    }

    private SpriteDraw Resolve(Sprite sprite)
    {
        var t = transform;
        var scale = t.LossyScale;
        var flipX = FlipX ^ (scale.X < 0f);
        var flipY = FlipY ^ (scale.Y < 0f);
        var pivot = sprite.Pivot;
        if (flipX)
        {
            pivot.X = 1f - pivot.X;
        }
        if (flipY)
        {
            pivot.Y = 1f - pivot.Y;
        }
        return new SpriteDraw(sprite.Texture, SourceRect, t.Position, WorldSize, pivot, t.Rotation, flipX, flipY, Color);
    }
}
