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
    /// <remarks>
    /// Every case is worked out and the one that applies picked with plain logic, not branches: in a scene that mixes boxes
    /// and circles, which case a pair is cannot be foretold, and a large scene's pairs are too many for the processor to learn.
    /// </remarks>
    public bool Overlaps(in ColliderShape other)
    {
        var dx = CenterX - other.CenterX;
        var dy = CenterY - other.CenterY;
        var boxes = (MathF.Abs(dx) < HalfWidth + other.HalfWidth) & (MathF.Abs(dy) < HalfHeight + other.HalfHeight);
        var reach = Radius + other.Radius;
        var circles = dx * dx + dy * dy < reach * reach;
        var (circle, otherCircle) = (IsCircle, other.IsCircle);
        return (!circle & !otherCircle & boxes)
            | (circle & otherCircle & circles)
            | (circle & !otherCircle & CircleMeetsBox(this, other))
            | (!circle & otherCircle & CircleMeetsBox(other, this));
    }

    private static bool CircleMeetsBox(in ColliderShape circle, in ColliderShape box)
    {
        var ox = circle.CenterX - MathF.Min(MathF.Max(circle.CenterX, box.MinX), box.MaxX);
        var oy = circle.CenterY - MathF.Min(MathF.Max(circle.CenterY, box.MinY), box.MaxY);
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
