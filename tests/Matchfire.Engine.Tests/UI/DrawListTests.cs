/*
 * Checks the commands that the interface hands to the renderer: their colours, pixel rectangles,
 * fill and sprite placement, and the cost of building them. Most tests set up controls and read a
 * fresh list from Host.CollectUi, while the allocation test keeps one UiDrawList and rebuilds it
 * so that its buffers can be reused.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

public sealed class DrawListTests : UiTest
{
    [Fact]
    public void Commands_carry_the_state_tint_group_alpha_corner_radius_and_fill_in_pixels()
    {
        // This window halves canvas units: the 400 × 200 button becomes 200 × 100 pixels at ((540
        // - 200) / 2, (960 - 100) / 2) = (170, 430), and radius 40 becomes 20.
        Host.SetScreenSize(540, 960);
        var button = Ui.CreateButton(Root, "Play", "Play", new Vector2(400f, 200f));
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0.2f);
        image.CornerRadius = 40f;
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;

        var idle = Host.CollectUi().Commands[0];
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0.5f), idle.Color);
        Assert.Equal(20f, idle.CornerRadius);
        RectTransformTests.AssertRect(new Rect(170f, 430f, 200f, 100f), idle.Rect);

        Host.PointerDown(EngineHost_Center(button));
        Host.Step();
        var pressed = Host.CollectUi().Commands[0];
        var tint = button.Colors.Pressed;
        // The state tint multiplies the image's own colour per channel, and the group's alpha
        // still applies on top.
        Assert.Equal(new Color(tint.R, 0.5f * tint.G, 0.2f * tint.B, 0.5f), pressed.Color);
        var caption = Host.CollectUi().Commands[1];
        Assert.Equal(UiDrawKind.Text, caption.Kind);
        Assert.Equal("Play", caption.Text);
        Assert.Equal(Text.DEFAULT_FONT_SIZE * 0.5f, caption.FontSize);

        // A fully transparent group emits no commands, caption included, which also leaves the bar
        // below as the single command.
        group.Alpha = 0f;
        Assert.Empty(Host.CollectUi().Commands);

        var bar = Ui.CreatePanel(Root, "Bar", Color.Green);
        bar.Type = ImageType.Filled;
        bar.FillOrigin = FillOrigin.Right;
        bar.FillAmount = 0.25f;
        var fill = Assert.Single(Host.CollectUi().Commands);
        // A quarter of the 540-pixel width is 135, kept at the right edge from x 405. The Uv is
        // cut to the same last quarter, so a texture would be cropped and not squeezed.
        RectTransformTests.AssertRect(new Rect(405f, 0f, 135f, 960f), fill.Rect);
        Assert.Equal(new Rect(0.75f, 0f, 0.25f, 1f), fill.Uv);
    }

    [Fact]
    public void Building_a_steady_interface_and_hovering_over_it_allocate_nothing()
    {
        var panel = Ui.CreatePanel(Root, "Panel", Ui.DefaultPanelColor, 30f);
        var scroll = Ui.CreateScrollView(panel.gameObject, "List", new Vector2(800f, 1200f), horizontal: false, vertical: true);
        scroll.Content!.SizeDelta = new Vector2(0f, 3000f);
        for (var i = 0; i < 30; i++)
        {
            var button = Ui.CreateButton(scroll.Content.gameObject, "Level " + i, "Level " + (i + 1), new Vector2(240f, 200f));
            var rect = button.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(-300f + i % 3 * 300f, -100f - 200f * (i / 3));
        }
        Ui.CreateSlider(panel.gameObject, "Volume", new Vector2(600f, 40f), 0.3f);
        var list = new UiDrawList();

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The pointer sweeps x 300 to 790 and starts over every 50 frames, crossing
                // buttons and the gaps between them so that hover states keep changing.
                Input.PushPointerMove(new Vector2(300f + i % 50 * 10f, 800f));
                Host.Step();
                list.Build();
            }
        }

        // Warm-up frames let buffers grow and first-call work finish before the counter is read;
        // without them that one-time cost would count as a steady allocation.
        Frames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass, since a list that drew nothing would allocate nothing too.
        Assert.True(list.Commands.Count > 30, $"{list.Commands.Count} commands");
    }

    [Fact]
    public void A_sprite_that_keeps_its_aspect_is_centred_at_the_largest_size_that_fits()
    {
        var icon = Ui.CreateImage(Root, "Icon", Color.White, new Vector2(400f, 400f));
        icon.Sprite = new FixedSprite(new Vector2(200f, 100f));
        icon.PreserveAspect = true;
        Place(icon.GetComponent<RectTransform>()!, 100f, 100f, 400f, 400f);

        var command = Assert.Single(Host.CollectUi().Commands);
        // The 200 × 100 sprite doubles to 400 × 200 and is centred in the box's canvas span y 100
        // to 500, so its top edge is at 400, which is 1920 - 400 on screen.
        RectTransformTests.AssertRect(new Rect(100f, 1920f - 400f, 400f, 200f), command.Rect);
        Assert.Same(icon.Sprite, command.Sprite);

        icon.SetNativeSize();
        Assert.Equal(new Vector2(200f, 100f), icon.GetComponent<RectTransform>()!.Rect.Size);
    }

    private sealed record FixedSprite(Vector2 PixelSize) : IUiSprite;

    private static Vector2 EngineHost_Center(Component control) => Testing.EngineHost.ScreenCenter(control.gameObject);
}
