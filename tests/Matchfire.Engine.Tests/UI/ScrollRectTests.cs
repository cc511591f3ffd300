/*
 * Checks scrolling by drag, wheel and code, and how a scroll view clips, draws and routes presses
 * to its rows. The constructor builds the shared list, whose rows add their names to clicks; the
 * tests move it through Host and read the content's AnchoredPosition. That offset grows as the
 * content moves up, from 0 at the top to content height minus view height, while the normalized
 * position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Matchfire.Engine.Physics;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

/// <summary>A 600 × 600 vertical list at (240, 600) whose content holds ten 200-unit rows from the top: 1400 units of travel.</summary>
public sealed class ScrollRectTests : UiTest
{
    private readonly List<string> clicks = [];
    private readonly ScrollRect list;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        list = Ui.CreateScrollView(Root, "Levels", new Vector2(600f, 600f), horizontal: false, vertical: true);
        Place(list.GetComponent<RectTransform>()!, 240f, 600f, 600f, 600f);
        content = list.Content!;
        content.SizeDelta = new Vector2(0f, 2000f);
        for (var i = 0; i < 10; i++)
        {
            // Declared inside the loop so that each row's listener captures its own name.
            var name = $"Row {i}";
            var row = Ui.CreateButton(content.gameObject, name, name, Vector2.Zero);
            var rect = row.GetComponent<RectTransform>()!;
            // The row stretches over the content's width and is placed by distances below its top
            // edge: row 1 runs from -400 to -200.
            rect.SetAnchorsAndOffsets(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -200f * (i + 1)), new Vector2(0f, -200f * i));
            row.OnClick.AddListener(() => clicks.Add(name));
        }
    }

    [Fact]
    public void Dragging_moves_the_content_within_its_bounds()
    {
        Assert.Equal(1f, list.VerticalNormalizedPosition);

        Host.Drag(list.gameObject, new Vector2(0f, 500f));
        Assert.Equal(500f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f - 500f / 1400f, list.VerticalNormalizedPosition, 4);

        // 500 + 5000 is cut to the 1400 units of travel, and the sideways 300 is dropped because
        // the list scrolls only vertically.
        Host.Drag(list.gameObject, new Vector2(300f, 5000f));
        Assert.Equal(1400f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.Equal(0f, list.VerticalNormalizedPosition, 4);

        Host.Drag(list.gameObject, new Vector2(0f, -5000f));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        list.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        // A positive wheel step scrolls towards the top, where the list already is, so nothing
        // moves; negative steps go down.
        Host.Scroll(list.gameObject, 1f);
        Assert.Equal(0f, content.AnchoredPosition.Y);

        Host.Scroll(list.gameObject, -2f);
        Assert.Equal(2f * ScrollRect.DEFAULT_SCROLL_SENSITIVITY, content.AnchoredPosition.Y, 2);
        Host.Scroll(list.gameObject, 1f);
        Assert.Equal(ScrollRect.DEFAULT_SCROLL_SENSITIVITY, content.AnchoredPosition.Y, 2);

        // The point (100, 100) is outside the list, which spans x 240 to 840 and y 600 to 1200, so
        // the offset must stay as it was.
        Host.Wheel(Screen(100f, 100f), -1f);
        Host.Step();
        Assert.Equal(ScrollRect.DEFAULT_SCROLL_SENSITIVITY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_and_a_drag_from_it_scrolls_instead()
    {
        Host.Click("Canvas/Levels/Viewport/Content/Row 1");
        Assert.Equal(["Row 1"], clicks);

        // The drag starts on a row, yet it must not end as that row's click: clicks stays as it
        // was while the content moves.
        Host.Drag(Host.Require("Canvas/Levels/Viewport/Content/Row 0"), new Vector2(0f, 250f));
        Assert.Equal(["Row 1"], clicks);
        Assert.Equal(250f, content.AnchoredPosition.Y, 2);

        // Row 0 now lies above the viewport: a press there is not the row's, and it is not drawn.
        MakeCamera();
        var world = Spawn("world");
        // At 75 pixels per world unit this collider covers the whole 1080 × 1920 window, so a tap
        // that the interface leaves alone is sure to hit it.
        WithCollider<BoxCollider2D>(world, new Vector2(14.4f, 25.6f));
        Host.TapScreen(Screen(540f, 1250f));
        Assert.Equal(["Row 1"], clicks);
        Assert.Equal(1, world.Taps);

        // The view now shows content from 250 to 850 below the top: rows 1 to 4 at least in part,
        // but not row 0 (0 to 200) or row 5 (from 1000). Captions are filtered out by kind.
        var drawn = Host.CollectUi().Commands.Where(c => c.Kind == UiDrawKind.Rectangle).Select(c => c.Source.gameObject.Name).ToList();
        Assert.DoesNotContain("Row 0", drawn);
        Assert.Contains("Row 1", drawn);
        Assert.DoesNotContain("Row 5", drawn);
        var row1 = Host.CollectUi().Commands.First(c => c.Source.gameObject.Name == "Row 1");
        Assert.True(row1.IsClipped);
        // The clip is the viewport in screen pixels, its top at 1920 - 1200 = 720, and not the
        // row's own visible part.
        RectTransformTests.AssertRect(new Rect(240f, 720f, 600f, 600f), row1.Clip);
    }

    [Fact]
    public void A_horizontal_list_scrolls_sideways_and_content_that_shrinks_comes_back_in_bounds()
    {
        var shop = Ui.CreateScrollView(Root, "Arrows", new Vector2(600f, 300f), horizontal: true, vertical: false);
        Place(shop.GetComponent<RectTransform>()!, 240f, 1300f, 600f, 300f);
        var row = shop.Content!;
        // The travel is 980 - 600 = 380 units to the left, so a drag of -200 gives 200 / 380. The
        // zero height delta makes the content as high as the view.
        row.SizeDelta = new Vector2(980f, 0f);
        Assert.Equal(300f, row.Rect.Height);

        Host.Drag(shop.gameObject, new Vector2(-200f, 40f));
        Assert.Equal(-200f, row.AnchoredPosition.X, 2);
        Assert.Equal(200f / 380f, shop.HorizontalNormalizedPosition, 4);
        Host.Scroll(shop.gameObject, -10f);
        Assert.Equal(-380f, row.AnchoredPosition.X, 2);

        row.SizeDelta = new Vector2(490f, 0f);
        // The content now fits in the view and has no travel. The offset of -380 is corrected
        // during a step, not by the size change itself, so the step must come before the check.
        Host.Step();
        Assert.Equal(0f, row.AnchoredPosition.X, 2);
        Host.Drag(shop.gameObject, new Vector2(-200f, 0f));
        Assert.Equal(0f, row.AnchoredPosition.X, 2);
    }
}
