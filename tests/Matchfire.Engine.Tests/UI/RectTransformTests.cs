using System.Numerics;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

public sealed class RectTransformTests : UiTest
{
    /// <summary>A parent of 1000 × 500. Columns: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta; expected rect from the parent's lower left.</summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // Point anchor at the centre, centred pivot: a 200 × 100 box around the parent's centre, moved by the anchored position.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10f, -20f), new(200f, 100f), new Rect(410f, 180f, 200f, 100f) },
        // Point anchor at the top left with a top-left pivot: the box hangs from that corner.
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(30f, -40f), new(200f, 100f), new Rect(30f, 360f, 200f, 100f) },
        // Bottom-right anchor with a bottom-right pivot.
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-5f, 5f), new(50f, 60f), new Rect(945f, 5f, 50f, 60f) },
        // Full stretch with a 20-unit inset on every side: the size delta is negative.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -40f), new Rect(20f, 20f, 960f, 460f) },
        // Horizontal stretch along the top, 80 high: the size delta's x adds to the parent's width.
        { new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, -10f), new(-100f, 80f), new Rect(50f, 410f, 900f, 80f) },
        // Anchors spanning the middle half: anchoredPosition moves the box from the pivot-weighted anchor point.
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0f, 0f), new(10f, 10f), Vector2.Zero, new Rect(260f, 135f, 500f, 250f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_rectangle_follows_from_anchors_pivot_position_and_size(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var parent = Place(Ui.CreateRect(Root, "Parent"), 0f, 0f, 1000f, 500f);
        var rect = Ui.CreateRect(parent.gameObject, "Child");
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchored;
        rect.SizeDelta = sizeDelta;

        AssertRect(expected, rect.Rect);
        Assert.Equal(anchored - sizeDelta * pivot, rect.OffsetMin);
        Assert.Equal(anchored + sizeDelta * (Vector2.One - pivot), rect.OffsetMax);

        // The inverse gives back the same values, and moving the rectangle elsewhere and back is lossless.
        var anchoredBefore = rect.AnchoredPosition;
        var sizeBefore = rect.SizeDelta;
        rect.SetRect(new Rect(1f, 2f, 3f, 4f));
        AssertRect(new Rect(1f, 2f, 3f, 4f), rect.Rect);
        rect.SetRect(expected);
        AssertVector(anchoredBefore, rect.AnchoredPosition);
        AssertVector(sizeBefore, rect.SizeDelta);
    }

    [Fact]
    public void Setting_one_offset_keeps_the_other_corner_in_place()
    {
        var parent = Place(Ui.CreateRect(Root, "Bar"), 0f, 0f, 400f, 40f);
        var segment = Ui.CreateRect(parent.gameObject, "Segment");
        segment.SetAnchorsAndOffsets(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        segment.Pivot = new Vector2(0.3f, 0.5f);

        // Insets from the left and the right edges, as a health bar segment sets them; the vertical offsets stay.
        segment.OffsetMin = new Vector2(100f, segment.OffsetMin.Y);
        segment.OffsetMax = new Vector2(-50f, segment.OffsetMax.Y);

        AssertRect(new Rect(100f, 0f, 250f, 40f), segment.Rect);
        Assert.Equal(new Vector2(100f, 0f), segment.OffsetMin);
        Assert.Equal(new Vector2(-50f, 0f), segment.OffsetMax);
        Assert.Equal(new Vector2(-150f, 0f), segment.SizeDelta);

        // A width of 0 and the insets of a later frame still round-trip.
        segment.OffsetMin = new Vector2(350f, 0f);
        Assert.Equal(0f, segment.Rect.Width, 3);
        segment.OffsetMin = new Vector2(0f, 0f);
        segment.OffsetMax = new Vector2(0f, 0f);
        AssertRect(new Rect(0f, 0f, 400f, 40f), segment.Rect);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parents_and_read_their_size_at_once()
    {
        var panel = Ui.CreateRect(Root, "Panel");
        panel.SetAnchorsAndOffsets(new Vector2(0.1f, 0.25f), new Vector2(0.9f, 0.75f), Vector2.Zero, Vector2.Zero);
        var button = Ui.CreateRect(panel.gameObject, "Button");
        button.SizeDelta = new Vector2(200f, 100f);

        AssertRect(new Rect(108f, 480f, 864f, 960f), panel.CanvasRect);
        AssertRect(new Rect(440f, 910f, 200f, 100f), button.CanvasRect);

        // Growing the panel downwards by the missing height keeps its top edge, and the child moves with its centre.
        panel.SizeDelta = new Vector2(0f, 400f);
        panel.AnchoredPosition = new Vector2(0f, -200f);
        AssertRect(new Rect(108f, 80f, 864f, 1360f), panel.CanvasRect);
        Assert.Equal(1440f, panel.CanvasRect.YMax, 3);
        AssertRect(new Rect(440f, 710f, 200f, 100f), button.CanvasRect);

        // Sizing with the present anchors keeps the pivot where it is.
        button.SetSizeWithCurrentAnchors(Axis.Horizontal, 300f);
        AssertRect(new Rect(390f, 710f, 300f, 100f), button.CanvasRect);

        // An object without a rectangle passes its parent's on.
        var group = new GameObject("Group");
        group.SetParent(panel.gameObject, worldPositionStays: false);
        var inner = Ui.CreateRect(group, "Inner");
        inner.Fill();
        AssertRect(panel.CanvasRect, inner.CanvasRect);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"Expected {expected}, got {actual}");
    }

    private static void AssertVector(Vector2 expected, Vector2 actual) =>
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y), $"Expected {expected}, got {actual}");

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-3f * MathF.Max(1f, MathF.Abs(a));
}
