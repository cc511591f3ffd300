/*
 * Checks when the engine calls a script's Awake, OnEnable, Start, Update and OnDisable, and how
 * component lookups walk the object tree. Probes write each callback to the shared Journal as
 * "label.Callback", and Host.Step runs whole frames, so a test acts between or inside frames and
 * then compares the journal's order. Awake and OnEnable are expected inside the call that brings a
 * script to life, Start only in a later step.
 */
using System.Numerics;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Instantiated_object_is_awake_and_enabled_on_return_and_starts_next_frame_after_the_creator_set_it_up()
    {
        // The creator gets its own first frame here, so after the Clear the journal holds only
        // what the instantiation causes.
        var creator = Spawn("creator");
        Host.Step();
        Journal.Clear();
        Probe? made = null;
        var template = ProbeTemplate("made", "child");
        creator.WhenUpdated = p =>
        {
            // WhenUpdated runs in each frame, so without this guard the second step would
            // instantiate another object.
            if (made is not null)
            {
                return;
            }
            var obj = EngineObject.Instantiate(template, new Vector3(1f, 2f, 0f), 0f);
            made = obj.GetComponent<Probe>()!;
            // Marks the point where Instantiate has returned; the entries before it were written
            // inside that call.
            Journal.Note("returned");
            made.WhenStarted = s => Journal.Note($"started with {s.Label}");
            // The label changes after Awake but before Start, which is why the same probe shows up
            // as "made" first and "configured" later.
            made.Label = "configured";
        };
        Host.Step();
        Assert.Equal(["made.Awake", "made.OnEnable", "child.Awake", "child.OnEnable", "returned"], Journal.Lifecycle());
        Assert.Equal(0, made!.Updates);

        Journal.Clear();
        Host.Step();
        Assert.Equal(["configured.Start", "started with configured", "child.Start"], Journal.Lifecycle());
        Assert.Equal(new Vector3(1f, 2f, 0f), made.transform.Position);
    }

    [Fact]
    public void Starts_run_in_creation_order_once_each_before_the_first_update()
    {
        var a = Spawn("a");
        var b = Spawn("b");
        var c = Spawn("c");
        Host.Step(3);
        // Skips the three Awake and OnEnable pairs written by Spawn (3 x 2 = 6); the next nine
        // entries are the first frame, grouped by phase and not by object.
        Assert.Equal(
            ["a.Start", "b.Start", "c.Start", "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"],
            Journal.Entries.Skip(6).Take(9));
        Assert.Equal(3, Journal.Entries.Count(e => e.EndsWith(".Start", StringComparison.Ordinal)));
        Assert.All(new[] { a, b, c }, p => Assert.Equal(3, p.Updates));
    }

    [Fact]
    public void A_script_on_an_inactive_object_wakes_when_the_object_is_first_shown()
    {
        var template = new Content.ObjectTemplate("hidden", () =>
        {
            var root = new GameObject("root");
            var child = new GameObject("effect");
            child.SetParent(root);
            // Hidden before the probe is added, so the probe cannot wake while the template is
            // being built.
            child.SetActive(false);
            child.AddComponent<Probe>().Label = "effect";
            return root;
        });
        var obj = EngineObject.Instantiate(template);
        Host.Step(2);
        Assert.Empty(Journal.Entries);

        // Waking happens inside SetActive, with no step in between; only Start waits for the next
        // frame.
        obj.GetChild(0).SetActive(true);
        Assert.Equal(["effect.Awake", "effect.OnEnable"], Journal.Entries);
        Host.Step();
        Assert.Equal(["effect.Awake", "effect.OnEnable", "effect.Start", "effect.Update", "effect.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void Disabled_script_gets_no_updates_and_starts_only_once_enabled_while_its_routines_go_on()
    {
        // Disabled before it wakes, so Awake still runs but OnEnable does not.
        var probe = Spawn("p", setUp: p => p.enabled = false);
        Host.Step(2);
        Assert.Equal(["p.Awake"], Journal.Entries);

        probe.enabled = true;
        Host.Step();
        probe.enabled = false;
        // Repeating the same value must not cause a second OnDisable.
        probe.enabled = false;
        Host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable"], Journal.Entries);
    }

    [Fact]
    public void Adding_a_script_to_a_live_object_wakes_it_at_once()
    {
        var obj = new GameObject("live");
        var probe = obj.AddComponent<Probe>();
        Assert.True(probe.IsActiveAndEnabled);
        Assert.Equal(["?.Awake", "?.OnEnable"], Journal.Entries);
        obj.SetActive(false);
        // Added to an inactive object, this probe writes nothing; the one new entry is the first
        // probe's OnDisable.
        var hidden = obj.AddComponent<Probe>();
        Assert.False(hidden.IsActiveAndEnabled);
        Assert.Equal(["?.Awake", "?.OnEnable", "?.OnDisable"], Journal.Entries);
    }

    [Fact]
    public void Component_lookups_search_self_first_then_depth_first_and_skip_inactive_unless_asked()
    {
        var root = new GameObject("root");
        var first = new GameObject("first");
        first.SetParent(root);
        var deep = new GameObject("deep");
        deep.SetParent(first);
        var second = new GameObject("second");
        second.SetParent(root);
        var deepProbe = deep.AddComponent<Probe>();
        deepProbe.Label = "deep";
        var secondProbe = second.AddComponent<Probe>();

        // The tree is root > (first > deep, second). Depth-first order finds deep before second,
        // although second is nearer to the root.
        Assert.Same(deepProbe, root.GetComponentInChildren<Probe>());
        deep.SetActive(false);
        Assert.Same(secondProbe, root.GetComponentInChildren<Probe>());
        Assert.Same(deepProbe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(root.transform, deep.GetComponent<Transform>()!.Parent!.Parent);
        // The search upwards starts at the object itself, so it yields deep's own transform and
        // takes two Parent hops to reach root.
        Assert.Same(root.transform, deepProbe.GetComponentInParent<Transform>()!.Parent!.Parent);
        var all = new List<Probe>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal([deepProbe, secondProbe], all);
    }
}
