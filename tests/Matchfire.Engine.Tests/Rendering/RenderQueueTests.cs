/*
 * Checks the order in which RenderQueue hands out world drawables and what those drawables send to
 * a painter. One test mixes sprites with Marker, a component that draws nothing and is there only
 * to be sorted, and reads the order back as object names. The other plays the collected list into
 * RecordingPainter and compares the recorded quads with what the renderer and the particle system
 * report about themselves. Objects register by being created, so creation order is part of each
 * scene.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests.Rendering;

public sealed class RenderQueueTests : EngineTest
{
    /// <summary>
    /// Collects afresh on each call, so a test can change the scene and ask again. The cast to
    /// Component is what reaches the object's name; a drawable that is not a component would throw
    /// here.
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

    private static Marker Mark(string name, int sortingOrder = 0, float z = 0f)
    {
        var obj = new GameObject(name);
        obj.transform.Position = new Vector3(0f, 0f, z);
        var marker = obj.AddComponent<Marker>();
        marker.SortingOrder = sortingOrder;
        return marker;
    }

    [Fact]
    public void A_new_kind_of_drawable_is_ordered_among_sprites_by_sorting_order_depth_and_creation()
    {
        var sprite = TestSprites.Solid(4, 4, Color32.White);
        TestSprites.Renderer("first", sprite);
        var middle = Mark("middle");
        TestSprites.Renderer("last", sprite);
        Mark("far", z: 2f);
        Mark("over", sortingOrder: 1);
        TestSprites.Renderer("under", sprite, sortingOrder: -1);
        var hidden = Mark("hidden");
        hidden.IsVisible = false;
        Host.Step();

        // Sorting order decides first (-1, 0, 1), then depth, where z 2 comes before z 0, and the
        // three left level at z 0 keep the order they were created in.
        Assert.Equal(["under", "far", "first", "middle", "last", "over"], DrawOrder());

        hidden.IsVisible = true;
        middle.transform.Position = new Vector3(0f, 0f, 5f);
        // No step runs between the changes and this read, so the queue must use current values:
        // middle at z 5 now precedes far at z 2, and hidden, created last, follows last.
        Assert.Equal(["under", "middle", "far", "first", "last", "hidden", "over"], DrawOrder());

        middle.gameObject.SetActive(false);
        EngineObject.Destroy(GameObject.Find("over"));
        Host.Step();
        Assert.Equal(["under", "far", "first", "last", "hidden"], DrawOrder());
    }

    [Fact]
    public void Sprites_and_particles_send_the_quads_they_resolve_to_the_painter()
    {
        // Sorting order -1 puts the ship's quad at index 0, ahead of the particles, which the
        // index arithmetic below relies on.
        var renderer = TestSprites.Renderer("ship", TestSprites.Solid(20, 10, Color32.White), sortingOrder: -1);
        renderer.FlipX = true;
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.Sprite = TestSprites.Solid(8, 4, Color32.White);
        sparks.BlendMode = ParticleBlendMode.Additive;
        // With steady emission off, the burst is the only source of particles, so the count is
        // exactly 150.
        sparks.EmissionRate = 0f;
        sparks.AddBurst(0f, 150);
        Host.Step();

        var painter = new RecordingPainter();
        var list = RenderQueue.Collect();
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Drawable.Draw(painter);
        }

        Assert.True(renderer.GetDraw(out var expected));
        Assert.Equal(expected, painter.Quads[0].Quad);
        Assert.Equal(ParticleBlendMode.Normal, painter.Quads[0].Mode);
        // The buffer is larger than the burst, so the returned count, not the array length, bounds
        // the comparison.
        var views = new ParticleView[200];
        var count = sparks.GetParticles(views);
        Assert.Equal(150, count);
        Assert.Equal(1 + count, painter.Quads.Count);
        for (var i = 0; i < count; i++)
        {
            var (quad, mode) = painter.Quads[1 + i];
            Assert.Equal(ParticleBlendMode.Additive, mode);
            Assert.Equal(views[i].Position, quad.Position);
            // Size gives the width, and the 8 by 4 sprite's proportions give the height: 4 / 8 =
            // 0.5 of it.
            Assert.Equal(new Vector2(views[i].Size, views[i].Size * 0.5f), quad.Size);
            Assert.Equal(views[i].Rotation, quad.Rotation);
            Assert.Equal(views[i].Color, quad.Color);
            Assert.Equal(new TextureRect(0f, 0f, 8f, 4f), quad.Source);
        }
    }

    /// <summary>A drawable kind the engine has never heard of.</summary>
    private sealed class Marker : Component, IWorldDrawable
    {
        public int SortingOrder { get; set; }

        public bool IsVisible { get; set; } = true;

        public float Depth => transform.Position.Z;

        public void Draw(IWorldPainter painter)
        {
        }
    }

    private sealed class RecordingPainter : IWorldPainter
    {
        /// <summary>
        /// The mode last set applies to each quad recorded after it, so a quad's entry shows the
        /// state it was drawn under.
        /// </summary>
        private ParticleBlendMode mode;

        public List<(SpriteDraw Quad, ParticleBlendMode Mode)> Quads { get; } = [];

        public void DrawQuad(in SpriteDraw quad) => Quads.Add((quad, mode));

        public void SetBlendMode(ParticleBlendMode mode) => this.mode = mode;
    }
}
