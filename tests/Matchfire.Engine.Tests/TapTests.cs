/*
 * Checks which receiver gets a tap or a key. Tappable builds a one-unit box from a short layout
 * string, the host taps it through the camera, and Probe.Taps or the Journal shows who was
 * reached. RecordingLayer stands between the input and the world: it records each event it is
 * handed, and its return value decides whether a press goes on to the world.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class TapTests : EngineTest
{
    /// <summary>Three overlapping tappables: "label z" in creation order; the expected one takes the tap at the origin.</summary>
    [Theory]
    [InlineData("a 0", "b -1", "c 0", "b")]
    [InlineData("a 0", "b 0", "c 0", "c")]
    [InlineData("a 2", "b 1", "c 3", "b")]
    [InlineData("a -1 off", "b 0", "c 1", "b")]
    [InlineData("a -1 hidden", "b 0 off", "c 1", "c")]
    public void A_tap_goes_to_the_topmost_live_collider_the_nearest_then_the_newest(string first, string second, string third, string expected)
    {
        MakeCamera();
        // ToList builds all three in order before the tap, and that order breaks ties: with every
        // z at 0, "c" wins. The camera is at z -10, so a lower z is nearer and "b -1" beats two at
        // 0.
        var probes = new[] { first, second, third }.Select(Tappable).ToList();
        Host.TapWorld(Vector2.Zero);
        // Comparing the whole list also proves that the colliders underneath got nothing.
        Assert.Equal([expected + ".OnTap"], Journal.Entries.Where(e => e.EndsWith("OnTap", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_goes_to_the_object_drawn_on_top_when_sorting_orders_differ()
    {
        MakeCamera();
        var near = Tappable("near -1");
        var onTop = Tappable("onTop 0");
        // "near" is closer to the camera but has no renderer, so sorting order 3 outranks depth
        // here.
        onTop.gameObject.AddComponent<SpriteRenderer>().SortingOrder = 3;
        Host.TapWorld(Vector2.Zero);
        Assert.Equal((0, 1), (near.Taps, onTop.Taps));
    }

    [Fact]
    public void A_tap_on_empty_space_or_outside_the_shape_reaches_nobody()
    {
        MakeCamera();
        var probe = Tappable("a 0");
        Host.TapWorld(new Vector2(3f, 3f));
        // The box ends at 0.5, so 0.51 misses, while its corner (0.5, 0.5) still counts as inside.
        // That corner is the one tap expected.
        Host.TapWorld(new Vector2(0.51f, 0f));
        Host.TapWorld(new Vector2(0.5f, 0.5f));
        Assert.Equal(1, probe.Taps);
    }

    [Fact]
    public void An_input_layer_that_takes_the_press_keeps_it_from_the_world_and_sees_every_pointer_event()
    {
        var camera = MakeCamera();
        var probe = Tappable("a 0");
        var layer = new RecordingLayer { TakePresses = true };
        Input.AddLayer(layer);
        Host.TapWorld(Vector2.Zero);
        Assert.Equal(0, probe.Taps);
        Assert.Equal([PointerEventKind.Down, PointerEventKind.Up], layer.Pointer.Select(e => e.Kind));
        Assert.Equal(camera.WorldToScreenPoint(Vector3.Zero), layer.Pointer[0].Position);

        layer.TakePresses = false;
        Host.TapWorld(Vector2.Zero);
        Assert.Equal(1, probe.Taps);
        Input.RemoveLayer(layer);
        Host.TapWorld(Vector2.Zero);
        Assert.Equal(2, probe.Taps);
        // Two taps of two events each; the third tap came after the layer was removed.
        Assert.Equal(4, layer.Pointer.Count);
    }

    [Fact]
    public void Taps_follow_the_camera_and_screen_size()
    {
        var camera = MakeCamera();
        camera.transform.Position = new Vector3(100f, 50f, -10f);
        Host.SetScreenSize(540, 960);
        var probe = Tappable("a 0");
        // The view is 14.4 × 25.6 around (100, 50), so x 92.8 to 107.2 and y 37.2 to 62.8 are
        // visible and (104, 40) can be tapped.
        probe.transform.Position = new Vector3(104f, 40f, 0f);
        Host.Tap(probe.gameObject);
        Assert.Equal(1, probe.Taps);
        Assert.Same(probe.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(104.2f, 40.2f)));
    }

    [Fact]
    public void Keys_are_pressed_in_one_frame_and_held_until_released_and_layers_see_them()
    {
        var layer = new RecordingLayer();
        Input.AddLayer(layer);
        var seen = new List<(bool pressed, bool down, bool released)>();
        Spawn("reader").WhenUpdated = _ => seen.Add((Input.IsKeyPressed(Key.Escape), Input.IsKeyDown(Key.Escape), Input.IsKeyReleased(Key.Escape)));
        Host.KeyDown(Key.Escape);
        Host.Step(2);
        Host.KeyUp(Key.Escape);
        Host.Step();
        Host.PressKey(Key.Escape);
        // One tuple per frame: pressed, still held, released, and last a press and release within
        // the single frame that PressKey runs.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (true, false, true)], seen);
        Assert.Equal(4, layer.Keys.Count);
    }

    /// <summary>
    /// Layout is "label z", with an optional last word: "off" disables only the collider, "hidden"
    /// deactivates the whole object.
    /// </summary>
    private static Probe Tappable(string layout)
    {
        var parts = layout.Split(' ');
        var probe = Spawn(parts[0]);
        probe.transform.Position = new Vector3(0f, 0f, float.Parse(parts[1]));
        var collider = WithCollider<BoxCollider2D>(probe, Vector2.One, trigger: false);
        collider.enabled = !layout.EndsWith("off", StringComparison.Ordinal);
        probe.gameObject.SetActive(!layout.EndsWith("hidden", StringComparison.Ordinal));
        return probe;
    }

    private sealed class RecordingLayer : IInputLayer
    {
        public bool TakePresses;
        public readonly List<PointerEvent> Pointer = [];
        public readonly List<KeyEvent> Keys = [];

        public bool HandlePointer(in PointerEvent pointerEvent)
        {
            Pointer.Add(pointerEvent);
            return TakePresses;
        }

        public bool HandleKey(in KeyEvent keyEvent)
        {
            Keys.Add(keyEvent);
            // Taking the key does not hide it from Input: the polling reader still sees it.
            return true;
        }
    }
}
