/*
 * Checks what a sprite renderer resolves to before anything reaches a screen: its place in the
 * draw order, its source rectangle, and its size, pivot, flips and bounds. Two further tests cover
 * what it draws from, namely sheets packed by SpriteSheetBuilder and the version count of a
 * Texture. Expected values are worked out by hand from bitmap sizes, pixels per unit and
 * transforms. Scroller supplies the moving texture offset for the scrolling test.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : EngineTest
{
    /// <summary>
    /// Names stand in for the drawables, so sprites and particle systems can be compared in one
    /// list.
    /// </summary>
    private static List<string> DrawOrder()
    {
        var list = RenderQueue.Collect();
        var names = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            names.Add(((Component)list[i].Drawable).gameObject.Name);
        }
        return names;
    }

    [Fact]
    public void Draw_order_is_sorting_order_then_far_to_near_then_creation_and_leaves_out_what_cannot_be_seen()
    {
        var sprite = TestSprites.Solid(10, 10, Color32.White);
        var first = TestSprites.Renderer("first", sprite);
        TestSprites.Renderer("below", sprite, sortingOrder: -1);
        TestSprites.Renderer("far", sprite, z: 5f);
        TestSprites.Renderer("second", sprite);
        // From here to the hidden parent, each renderer is kept out for a different reason:
        // disabled, no sprite, a clear colour, inactive itself, or inactive through its parent.
        TestSprites.Renderer("disabled", sprite).enabled = false;
        TestSprites.Renderer("no sprite", null);
        TestSprites.Renderer("clear", sprite).Color = Color.Clear;
        TestSprites.Renderer("hidden", sprite).gameObject.SetActive(false);
        var parent = new GameObject("parent");
        parent.SetActive(false);
        TestSprites.Renderer("in hidden parent", sprite).gameObject.SetParent(parent);
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.SortingOrder = 1;
        sparks.AddBurst(0f, 3);
        var idle = new GameObject("idle sparks").AddComponent<ParticleSystem>();
        // With no emission and no burst this system has no particles, so it must be absent from
        // the order while sparks is present.
        idle.EmissionRate = 0f;
        Host.Step(2);

        Assert.Equal(["below", "far", "first", "second", "sparks"], DrawOrder());

        first.SortingOrder = 2;
        first.transform.Position = new Vector3(0f, 0f, -1f);
        parent.SetActive(true);
        // First goes last because sorting order 2 outranks the others, whatever its depth. The
        // child of the reactivated parent takes its place by creation, after second.
        Assert.Equal(["below", "far", "second", "in hidden parent", "sparks", "first"], DrawOrder());

        first.gameObject.SetActive(false);
        EngineObject.Destroy(GameObject.Find("far"));
        Host.Step();
        Assert.Equal(["below", "second", "in hidden parent", "sparks"], DrawOrder());
    }

    [Fact]
    public void Scrolling_offset_accumulates_by_game_time_and_shifts_the_wrapped_source_rectangle()
    {
        var bitmap = new Bitmap(64, 128);
        var texture = new Texture(bitmap, "background", TextureWrap.Repeat);
        var renderer = TestSprites.Renderer("background", Sprite.Create(texture));
        renderer.Size = new Vector2(14.4f, 25.6f);
        renderer.gameObject.AddComponent<Scroller>().Speed = 0.25f;

        Host.Step(60);
        // Sixty steps at 0.25 a second add 0.25, so a default frame here is 1/60 s. The 30 steps
        // at time scale zero add nothing, and 180 more add 0.75.
        Assert.Equal(0.25f, renderer.Material.MainTextureOffset.Y, 3);
        Time.TimeScale = 0f;
        Host.Step(30);
        Assert.Equal(0.25f, renderer.Material.MainTextureOffset.Y, 3);
        Time.TimeScale = 1f;
        Host.Step(180);
        // The offset reaches 1 and is not wrapped back to 0; repeating is left to the texture's
        // wrap mode.
        Assert.Equal(1f, renderer.Material.MainTextureOffset.Y, 3);

        renderer.Material.MainTextureOffset = new Vector2(0.5f, 0.25f);
        renderer.Material.MainTextureScale = new Vector2(1f, 2f);
        // The offset counts from the bottom of the texture while the rectangle counts from the
        // top. X is 0.5 × 64 = 32, the height is 2 × 128 = 256, and y is (1 - 0.25 - 2) × 128 =
        // -160. A negative y is valid because the texture repeats.
        Assert.Equal(new TextureRect(32f, -160f, 64f, 256f), renderer.SourceRect);
        Assert.True(renderer.GetDraw(out var draw));
        // The size set on the renderer wins over the one the sprite would have from its pixels.
        Assert.Equal(new Vector2(14.4f, 25.6f), draw.Size);
        Assert.Same(texture, draw.Texture);
    }

    [Fact]
    public void Draw_resolves_size_pivot_and_flips_from_the_sprite_and_the_transform()
    {
        var bitmap = new Bitmap(200, 100);
        var sprite = new Sprite(new Texture(bitmap), new PixelRect(0, 0, 200, 100), new Vector2(0.25f, 0f), pixelsPerUnit: 50f);
        var renderer = TestSprites.Renderer("weapon", sprite);
        renderer.transform.Position = new Vector3(1f, 2f, 0f);
        renderer.transform.LocalScale = new Vector3(-2f, 1f, 1f);
        renderer.Color = Color.Red;

        Assert.True(renderer.GetDraw(out var draw));
        Assert.Equal(new Vector2(4f, 2f), sprite.Size);
        // The sprite is 200 / 50 by 100 / 50 = 4 by 2 units. The scale of -2 doubles the width,
        // and its sign becomes FlipX, so the size stays positive.
        Assert.Equal(new Vector2(8f, 2f), draw.Size);
        Assert.True(draw.FlipX);
        Assert.False(draw.FlipY);
        // Flipping mirrors the pivot: 1 - 0.25 = 0.75.
        Assert.Equal(new Vector2(0.75f, 0f), draw.Pivot);
        Assert.Equal(new Vector3(1f, 2f, 0f), draw.Position);
        Assert.Equal(Color.Red, draw.Color);
        // The pivot sits at x 1 with 0.75 of the 8 units to its left, 1 - 6 = -5, and the rest to
        // its right, 1 + 2 = 3. A pivot of 0 in y puts the bottom edge at 2.
        Assert.Equal(new Physics.Bounds2D(new Vector2(-5f, 2f), new Vector2(3f, 4f)), renderer.Bounds);

        renderer.enabled = false;
        Assert.False(renderer.GetDraw(out _));
    }

    [Fact]
    public void Sprite_sheet_packs_named_bitmaps_into_one_texture_and_each_sprite_shows_its_own_pixels()
    {
        var builder = new SpriteSheetBuilder("level");
        var colors = new[] { new Color32(255, 0, 0), new Color32(0, 255, 0), new Color32(0, 0, 255) };
        for (var i = 0; i < colors.Length; i++)
        {
            // Widths of 20, 30 and 40 make a mixed-up rectangle show in the size check as well as
            // in the colour.
            var bitmap = new Bitmap(20 + i * 10, 30);
            bitmap.Clear(colors[i]);
            builder.Add("part" + i, bitmap, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 10f);
        }

        var sheet = builder.Build();

        Assert.Single(sheet.Textures);
        // Frames finds its sprites by prefix and number, part0 to part2, which is why they were
        // added under those names.
        var frames = sheet.Frames("part", 3);
        for (var i = 0; i < frames.Length; i++)
        {
            var sprite = frames[i];
            Assert.Same(sheet.Textures[0], sprite.Texture);
            Assert.Equal(new Vector2((20 + i * 10) / 10f, 3f), sprite.Size);
            Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
            var rect = sprite.Rect;
            var bitmap = sprite.Texture.Bitmap;
            Assert.Equal(colors[i], bitmap.GetPixel(rect.X, rect.Y));
            // Right and Bottom lie one past the last pixel, so the opposite corner is at minus
            // one.
            Assert.Equal(colors[i], bitmap.GetPixel(rect.Right - 1, rect.Bottom - 1));
        }
        Assert.Throws<KeyNotFoundException>(() => sheet["missing"]);
    }

    [Fact]
    public void A_texture_counts_versions_so_the_back_end_knows_when_to_upload_again()
    {
        var texture = new Texture(new Bitmap(4, 4));
        var other = new Texture(new Bitmap(4, 4));
        Assert.NotEqual(texture.Id, other.Id);
        Assert.Equal(1, texture.Version);

        texture.Wrap = TextureWrap.Clamp;
        // Assigning the wrap mode it already has is no change, so the count stays at 1. The new
        // mode, MarkChanged and Replace then add one each, giving 4.
        Assert.Equal(1, texture.Version);
        texture.Wrap = TextureWrap.Repeat;
        texture.MarkChanged();
        texture.Replace(new Bitmap(8, 8));
        Assert.Equal(4, texture.Version);
        Assert.Equal(8, texture.Width);
    }

    private sealed class Scroller : Behaviour
    {
        public float Speed;
        private Material? material;

        /// <summary>
        /// Keeps the renderer's own material, so the offset written in Update is the one the test
        /// reads back. It needs a SpriteRenderer on the same object.
        /// </summary>
        protected override void Start() => material = GetComponent<SpriteRenderer>()!.Material;

        protected override void Update() => material!.MainTextureOffset += new Vector2(0f, Speed) * Time.DeltaTime;
    }
}
