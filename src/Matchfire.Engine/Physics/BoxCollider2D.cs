using System.Numerics;

namespace Matchfire.Engine.Physics;

/// <summary>A rectangle collider; the rectangle stays axis-aligned in the world (the object's rotation moves its centre only).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ColliderShape WorldShape()
    {
        var center = WorldCenter(out var scale);
        return new ColliderShape(false, center.X, center.Y, Size.X * scale.X * 0.5f, Size.Y * scale.Y * 0.5f);
    }
}
