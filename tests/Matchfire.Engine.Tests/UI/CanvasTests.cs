/*
 * Checks how a canvas maps to the window: its scaling, its placement in the world and the order in
 * which it is drawn. The tests build controls under Root, set the window or camera through Host,
 * then read either ScreenRect or the draw list from Host.CollectUi. Canvas coordinates grow
 * upwards from the lower left, screen coordinates downwards from the upper left, so expected
 * rectangles often look flipped.
 */
using System.Numerics;
using Matchfire.Engine.Physics;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

public sealed class CanvasTests : UiTest
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
    /// window divided by it. For 1920 × 1080 that is min(1.778, 0.5625) = 0.5625, so the canvas
    /// becomes 3413.3 × 1920.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(800, 800, 800f / 1920f, 1920f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    public void The_reference_area_fits_the_window_and_the_canvas_grows_on_the_longer_axis(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Host.SetScreenSize(width, height);
        Assert.Equal(scale, Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, Canvas.Size.Y, 1);

        // The reference area, centred, lies wholly inside the window and touches it on the constraining axis.
        var reference = Ui.CreateRect(Root, "Reference");
        reference.SizeDelta = new Vector2(1080f, 1920f);
        var onScreen = reference.ScreenRect;
        Assert.True(onScreen.X >= -0.01f && onScreen.Y >= -0.01f && onScreen.XMax <= width + 0.01f && onScreen.YMax <= height + 0.01f, onScreen.ToString());
        Assert.True(MathF.Abs(onScreen.Width - width) < 0.01f || MathF.Abs(onScreen.Height - height) < 0.01f, onScreen.ToString());

        // A box pinned to the top-right corner stays in the window's top-right corner.
        var corner = Ui.CreateRect(Root, "Corner");
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100f, 100f);
        RectTransformTests.AssertRect(new Rect(width - 100f * scale, 0f, 100f * scale, 100f * scale), corner.ScreenRect);

        // The top of the window is y 0 on screen but the full canvas height in canvas units, so
        // this pins the vertical flip.
        Assert.True(Canvas.TryScreenToCanvas(new Vector2(width, 0f), out var topRight));
        Assert.Equal(canvasWidth, topRight.X, 1);
        Assert.Equal(canvasHeight, topRight.Y, 1);
    }

    [Fact]
    public void A_world_canvas_follows_its_object_and_lets_taps_through_to_the_world()
    {
        MakeCamera();
        var enemy = Spawn("enemy");
        enemy.transform.Position = new Vector3(2f, 3f, 0f);
        WithCollider<BoxCollider2D>(enemy, new Vector2(2f, 4f));
        // The bar's 100 × 20 units at 0.01 make 1 × 0.2 world units. With the enemy at (2, 3) its
        // centre is (2, 4), which lands on pixel (540 + 150, 960 - 300) = (690, 660).
        var bar = Ui.CreateWorldCanvas("Health Bar", enemy.gameObject, new Vector2(100f, 20f), 0.01f, new Vector2(0f, 1f));
        var segment = Ui.CreatePanel(bar.gameObject, "Segment", Color.Green);
        segment.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-50f, 0f);

        // 75 pixels per world unit: the bar is 75 × 15 pixels with its centre one unit above the enemy.
        RectTransformTests.AssertRect(new Rect(652.5f, 652.5f, 37.5f, 15f), segment.GetComponent<RectTransform>()!.ScreenRect);

        enemy.transform.Position = new Vector3(0f, 0f, 0f);
        var list = Host.CollectUi();
        var batch = Assert.Single(list.Batches, b => b.WorldSpace);
        Assert.Equal(1, batch.Count);
        RectTransformTests.AssertRect(new Rect(502.5f, 877.5f, 37.5f, 15f), list.Commands[batch.First].Rect);

        // The point lies inside both the drawn segment (x 502.5 to 540) and the enemy's collider,
        // so the count proves that the world canvas did not swallow the tap.
        Host.TapScreen(new Vector2(510f, 885f));
        Assert.Equal(1, enemy.Taps);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation_and_hidden_parts_are_left_out()
    {
        // Top is created before Late, so only its sorting order can put it last.
        var top = Ui.CreateCanvas("Top", sortingOrder: 5);
        Ui.CreatePanel(top.gameObject, "A", Color.Red);
        var late = Ui.CreateCanvas("Late");
        Ui.CreatePanel(late.gameObject, "B", Color.Blue);
        Ui.CreatePanel(Root, "C", Color.Green);
        var hidden = Ui.CreatePanel(Root, "D", Color.White);
        hidden.gameObject.SetActive(false);
        var off = Ui.CreatePanel(Root, "E", Color.White);
        off.enabled = false;

        var list = Host.CollectUi();

        Assert.Equal(["Canvas", "Late", "Top"], list.Batches.Select(b => b.Canvas.gameObject.Name));
        Assert.Equal(["C", "B", "A"], list.Commands.Select(c => c.Source.gameObject.Name));
    }
}
