/*
 * Checks two engine services that scripts rely on: gizmo drawing, which runs only on request, and
 * focus changes, which are held back until a frame is stepped.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class OverlayAndFocusTests : EngineTest
{
    [Fact]
    public void Gizmo_lines_come_from_live_scripts_only_when_the_overlay_collects_them()
    {
        var drawer = new GameObject("drawer").AddComponent<OutlineDrawer>();
        // Wakes on the live object first and is then hidden, so it must add no lines.
        new GameObject("hidden").AddComponent<OutlineDrawer>().gameObject.SetActive(false);
        Host.Step(3);
        Assert.Equal(0, OutlineDrawer.Calls);

        var lines = Gizmos.Collect();
        // One rectangle from the one visible drawer gives four lines.
        Assert.Equal(4, lines.Count);
        Assert.All(lines, l => Assert.Equal(Color.Red, l.Color));
        // A 2 x 1 rectangle centred on zero has its first corner at (-1, -0.5).
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), lines[0].From);
        Assert.Equal(1, OutlineDrawer.Calls);
        Assert.True(drawer.IsActiveAndEnabled);
    }

    [Fact]
    public void Focus_changes_reach_the_scripts_in_the_input_phase()
    {
        var changes = new List<bool>();
        Application.FocusChanged += (_, _) => changes.Add(Application.IsFocused);
        Input.PushFocus(false);
        // A repeated state is no change, so false is reported once.
        Input.PushFocus(false);
        Assert.Empty(changes);
        Host.Step();
        Input.PushFocus(true);
        Host.Step();
        Assert.Equal([false, true], changes);
    }

    private sealed class OutlineDrawer : Behaviour
    {
        public static int Calls;

        /// <summary>
        /// The counter is static and would outlive a test, so waking resets it.
        /// </summary>
        protected override void Awake() => Calls = 0;

        protected override void OnDrawGizmos()
        {
            Calls++;
            Gizmos.Color = Color.Red;
            Gizmos.DrawWireRect(Vector3.Zero, new Vector2(2f, 1f));
        }
    }
}
