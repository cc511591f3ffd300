using System.Numerics;

namespace Matchfire.Engine.Physics;

/// <summary>A collider's shape in world space: a box by its half extents, or a circle by its radius.</summary>
internal readonly record struct ColliderShape(bool IsCircle, float CenterX, float CenterY, float HalfWidth, float HalfHeight)
{
    public float Radius => HalfWidth;

    public float MinX => CenterX - HalfWidth;

    public float MaxX => CenterX + HalfWidth;

    public float MinY => CenterY - HalfHeight;

    public float MaxY => CenterY + HalfHeight;

    public bool IsValid => float.IsFinite(CenterX) && float.IsFinite(CenterY) && float.IsFinite(HalfWidth) && float.IsFinite(HalfHeight);

    /// <summary>
    /// The box covering this shape at every point of a straight move of (dx, dy) that ended here. Exact for a box moving along an
    /// axis; for a diagonal move or a circle it also covers the corners beside the path, so such a sweep may report a contact early.
    /// </summary>
    public ColliderShape SweptBack(float dx, float dy) =>
        new(false, CenterX - dx * 0.5f, CenterY - dy * 0.5f, HalfWidth + MathF.Abs(dx) * 0.5f, HalfHeight + MathF.Abs(dy) * 0.5f);

    /// <summary>True when the two shapes share area (touching edges do not count).</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (!IsCircle && !other.IsCircle)
        {
            return MathF.Abs(CenterX - other.CenterX) < HalfWidth + other.HalfWidth
                && MathF.Abs(CenterY - other.CenterY) < HalfHeight + other.HalfHeight;
        }
        if (IsCircle && other.IsCircle)
        {
            var dx = CenterX - other.CenterX;
            var dy = CenterY - other.CenterY;
            var reach = Radius + other.Radius;
            return dx * dx + dy * dy < reach * reach;
        }
        var (box, circle) = IsCircle ? (other, this) : (this, other);
        var nearestX = Math.Clamp(circle.CenterX, box.MinX, box.MaxX);
        var nearestY = Math.Clamp(circle.CenterY, box.MinY, box.MaxY);
        var ox = circle.CenterX - nearestX;
        var oy = circle.CenterY - nearestY;
        return ox * ox + oy * oy < circle.Radius * circle.Radius;
    }

    /// <summary>True when the point is inside the shape or on its edge.</summary>
    public bool Contains(Vector2 point)
    {
        var dx = point.X - CenterX;
        var dy = point.Y - CenterY;
        return IsCircle
            ? dx * dx + dy * dy <= Radius * Radius
            : MathF.Abs(dx) <= HalfWidth && MathF.Abs(dy) <= HalfHeight;
    }
}
