namespace Matchfire.Engine.Physics;

/// <summary>A circle collider; its world radius follows the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape WorldShape()
    {
        var center = WorldCenter(out var scale);
        var radius = Radius * MathF.Max(scale.X, scale.Y);
        return new ColliderShape(true, center.X, center.Y, radius, radius);
    }
}
