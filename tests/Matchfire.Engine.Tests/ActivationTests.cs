/*
 * Pins down what follows when objects are hidden, shown, moved to another parent or destroyed.
 * Probe components write their callbacks to Journal and count their updates, taps and contacts,
 * while Host runs frames by hand. Hiding and showing take effect inside the call, but destruction
 * waits for the next frame, so where Host.Step stands in a test matters.
 */
using System.Numerics;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Routines;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class ActivationTests : EngineTest
{
    [Fact]
    public void Hiding_an_object_disables_it_and_its_children_and_stops_their_updates_and_routines()
    {
        var parent = Spawn("parent");
        var child = Spawn("child", parent.gameObject);
        var ticks = 0;
        child.StartRoutine(CountFrames(() => ticks++));
        Host.Step(2);
        // Drops the entries from spawning and the first two frames, so the next check sees only
        // what hiding causes.
        Journal.Clear();

        parent.gameObject.SetActive(false);
        Assert.Equal(["parent.OnDisable", "child.OnDisable"], Journal.Entries);
        // The child's own flag stays true; it is inactive only through its parent, which is why
        // showing the parent alone brings it back.
        Assert.True(child.gameObject.ActiveSelf);
        Assert.False(child.gameObject.ActiveInHierarchy);
        var ticksWhenHidden = ticks;
        Host.Step(3);
        Assert.Equal(ticksWhenHidden, ticks);
        // Both updates come from the two frames before hiding; the three hidden frames add none.
        Assert.Equal(2, child.Updates);

        Journal.Clear();
        parent.gameObject.SetActive(true);
        Host.Step();
        // Callbacks go parent before child, and both Updates finish before the first LateUpdate.
        Assert.Equal(["parent.OnEnable", "child.OnEnable", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate"], Journal.Entries);
        // Showing the object again does not resume its routine: a frame has run and the count has
        // not moved. Code that needs the routine must start it anew.
        Assert.Equal(ticksWhenHidden, ticks);
    }

    [Fact]
    public void A_hidden_object_takes_no_taps_and_makes_no_contacts_until_shown_again()
    {
        MakeCamera();
        var below = Spawn("below");
        WithCollider<BoxCollider2D>(below, new Vector2(2f, 2f));
        var above = Spawn("above");
        // Both boxes cover the origin; the lower z puts this one in front, so it takes the tap
        // when both are shown.
        above.transform.Position = new Vector3(0f, 0f, -1f);
        WithCollider<BoxCollider2D>(above, new Vector2(2f, 2f));
        Host.Step();
        Assert.Single(below.Contacts);

        above.gameObject.SetActive(false);
        Host.TapWorld(Vector2.Zero);
        // TapWorld runs a frame itself, so the tap has already been delivered here.
        Assert.Equal((1, 0), (below.Taps, above.Taps));
        Host.Step(2);
        // Contacts keeps a history, so the entry from the first frame remains and hidden frames
        // add nothing.
        Assert.Single(below.Contacts);

        above.gameObject.SetActive(true);
        Host.TapWorld(Vector2.Zero);
        Assert.Equal((1, 1), (below.Taps, above.Taps));
        // Showing the box again counts as a new contact, recorded in the same frame that delivered
        // the tap.
        Assert.Equal(2, below.Contacts.Count);
    }

    [Fact]
    public void Lookups_and_registries_follow_creation_hiding_showing_and_removal()
    {
        var a = Spawn("a");
        var b = Spawn("b");
        var c = Spawn("c");
        Assert.Equal([a, b, c], EngineObject.FindObjectsByType<Probe>());
        Assert.Same(b.gameObject, GameObject.Find("b"));

        a.gameObject.SetActive(false);
        Assert.Same(b, EngineObject.FindFirstObjectByType<Probe>());
        Assert.Null(GameObject.Find("a"));
        // Host.Find asks for inactive objects too, unlike GameObject.Find just above.
        Assert.Same(a.gameObject, Host.Find("a"));

        a.gameObject.SetActive(true);
        EngineObject.Destroy(b.gameObject);
        // Two rules show here: "a" returns to its first place instead of moving to the end, and
        // "b" is still listed because Destroy takes effect during the next step.
        Assert.Equal([a, b, c], EngineObject.FindObjectsByType<Probe>());
        Host.Step();
        Assert.Equal([a, c], EngineObject.FindObjectsByType<Probe>());
        Assert.Equal(2, Registry.Active<Behaviour>().Count);
    }

    [Fact]
    public void Registries_list_a_component_under_each_of_its_base_types()
    {
        var box = Spawn("box");
        WithCollider<BoxCollider2D>(box, Vector2.One);
        var circle = Spawn("circle");
        WithCollider<CircleCollider2D>(circle, Vector2.One);
        // One query by the base type returns both kinds of collider, in the order they were added.
        var colliders = Registry.Active<Collider2D>();
        Assert.Equal(2, colliders.Count);
        Assert.IsType<BoxCollider2D>(colliders[0]);
        Assert.IsType<CircleCollider2D>(colliders[1]);
        Assert.Single(EngineObject.FindObjectsByType<CircleCollider2D>());
    }

    [Fact]
    public void Moving_an_object_under_a_hidden_parent_hides_it()
    {
        var hiddenParent = Spawn("hidden parent");
        hiddenParent.gameObject.SetActive(false);
        var mover = Spawn("mover");
        // The parent was hidden before this, so its own OnDisable is not among the entries
        // compared below.
        Journal.Clear();
        mover.gameObject.SetParent(hiddenParent.gameObject);
        Assert.False(mover.gameObject.ActiveInHierarchy);
        // A null parent moves the object back to the top level, where its own active flag decides
        // again and OnEnable follows at once.
        mover.gameObject.SetParent(null);
        Assert.True(mover.gameObject.ActiveInHierarchy);
        Assert.Equal(["mover.OnDisable", "mover.OnEnable"], Journal.Entries);
        // An object cannot be its own parent; that would make the hierarchy a loop.
        Assert.Throws<ArgumentException>(() => hiddenParent.gameObject.SetParent(hiddenParent.gameObject));
    }

    /// <summary>
    /// Never ends by itself, so a count that stops rising shows that the engine stopped the
    /// routine.
    /// </summary>
    private static IEnumerator<Wait> CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }
}
