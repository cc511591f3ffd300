using Matchfire.Engine.UI;

namespace Matchfire.Game.Levels;

/// <summary>Horizontal insets of a rectangle whose anchors stretch over its parent; vertical offsets stay.</summary>
public static class RectTransformExtensions
{
    /// <summary>The left edge lies this many units right of where the anchors put it.</summary>
    public static void SetLeft(this RectTransform rect, float left) => rect.OffsetMin = new System.Numerics.Vector2(left, rect.OffsetMin.Y);

    /// <summary>The right edge lies this many units left of where the anchors put it.</summary>
    public static void SetRight(this RectTransform rect, float right) => rect.OffsetMax = new System.Numerics.Vector2(-right, rect.OffsetMax.Y);
}
