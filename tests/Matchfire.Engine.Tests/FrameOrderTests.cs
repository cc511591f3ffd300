/*
 * Pins down the order of work within a frame and the rules of frame time. Probes write their
 * callbacks to the shared Journal, and Host.Step runs whole frames, so tests clear the journal
 * just before the frame they examine. Scripts that destroy objects, load scenes or add components
 * during a callback show which effects are put off and which are refused. Small behaviours at the
 * end count their own calls to show which scripts each phase visits.
 */
using System.Numerics;
using Matchfire.Engine.Content;
using Matchfire.Engine.Core;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Routines;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class FrameOrderTests : EngineTest
{
    [Fact]
    public void One_frame_runs_start_input_contacts_update_routines_lateupdate_removals_then_scene_load()
    {
        SceneManager.Register("Next", () => Spawn("next"));
        var camera = MakeCamera();
        var p = Spawn("p");
        p.transform.Position = Vector3.Zero;
        WithCollider<BoxCollider2D>(p, Vector2.One);
        var q = Spawn("q");
        // Unit boxes 0.8 apart overlap by 0.2, enough for a contact. The pointer at x = -0.3 lies
        // only in p's box, as q's starts at 0.3, so only p is tapped.
        q.transform.Position = new Vector3(0.8f, 0f, 0f);
        WithCollider<BoxCollider2D>(q, Vector2.One);
        p.StartRoutine(NoteAfterOneFrame());
        // Removal waits until the end of the frame, so p still gets its LateUpdate. The scene
        // requested there loads last, after p is gone, and takes q with it.
        p.WhenUpdated = self => EngineObject.Destroy(self.gameObject);
        p.WhenLateUpdated = _ => SceneManager.LoadScene("Next");
        Host.PointerDown(camera.WorldToScreenPoint(new Vector3(-0.3f, 0f, 0f)));
        // Drops the entries from spawning, so the list below holds this frame alone.
        Journal.Clear();

        Host.Step();

        Assert.Equal(
        [
            "p.Start", "q.Start",
            "p.OnTap",
            "p.Trigger:q", "q.Trigger:p",
            "p.Update", "q.Update",
            "routine resumed",
            "p.LateUpdate", "q.LateUpdate",
            "p.OnDisable", "p.OnDestroy",
            "q.OnDisable", "q.OnDestroy", "next.Awake", "next.OnEnable",
        ], Journal.Entries);
        Assert.Equal("Next", SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Real time is capped at 0.1 seconds a frame, and negative or NaN input counts as 0. The scale
    /// is applied after the cap, so 0.02 at scale 2 gives 0.04, and scale 0 stops game time while
    /// unscaled time goes on.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]
    [InlineData(0.05f, 0f, 0.05f, 0f)]
    [InlineData(0.02f, 2f, 0.02f, 0.04f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void Frame_time_is_capped_real_time_and_game_time_follows_the_scale(float real, float scale, float unscaled, float delta)
    {
        Time.TimeScale = scale;
        Host.Step(2, real);
        Assert.Equal(unscaled, Time.UnscaledDeltaTime, 6);
        Assert.Equal(delta, Time.DeltaTime, 6);
        Assert.Equal(2, Time.FrameCount);
        // Two frames were stepped, so the running totals are twice the time of one.
        Assert.Equal(delta * 2, Time.ElapsedTime, 6);
        Assert.Equal(unscaled * 2, Time.UnscaledElapsedTime, 6);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Time_scale_refuses_negative_values(float requested, float kept)
    {
        Time.TimeScale = requested;
        Assert.Equal(kept, Time.TimeScale);
    }

    [Fact]
    public void An_immediate_scene_load_inside_a_frame_is_refused_and_the_scene_stays()
    {
        // With this off the script's error is only logged, so the step returns and the log can be
        // counted.
        Host.FailOnScriptErrors = false;
        SceneManager.Register("First", () => Spawn("first"));
        SceneManager.Register("Next", () => Spawn("next"));
        Host.LoadScene("First");
        Spawn("p").WhenUpdated = _ => SceneManager.LoadSceneNow("Next");
        Host.Step();
        Assert.Equal("First", SceneManager.ActiveSceneName);
        Assert.DoesNotContain("next.Awake", Journal.Entries);
        Assert.Equal(1, Host.Log.Count(Microsoft.Extensions.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_component_added_mid_update_on_an_earlier_object_starts_next_frame()
    {
        var earlier = Spawn("earlier");
        var later = Spawn("later");
        Host.Step();
        var added = false;
        later.WhenUpdated = _ =>
        {
            // The callback runs again in the next frame; without the flag it would add a second
            // probe there.
            if (!added)
            {
                added = true;
                // The update walk has already passed this object, so the new probe must not start
                // or update until the next frame.
                earlier.gameObject.AddComponent<Probe>().Label = "added";
            }
        };
        Journal.Clear();
        Host.Step();
        Assert.DoesNotContain("added.Start", Journal.Entries);
        Assert.DoesNotContain("added.Update", Journal.Entries);
        Journal.Clear();
        Host.Step();
        // LateUpdate is left out of the search; of the other callbacks Start has to come first, so
        // an Update before Start fails here.
        Assert.Equal("added.Start", Journal.Entries.First(e => e.StartsWith("added.", StringComparison.Ordinal) && e != "added.LateUpdate"));
        Assert.Contains("added.Update", Journal.Entries);
    }

    [Fact]
    public void A_frame_cannot_be_run_from_inside_a_frame()
    {
        Host.FailOnScriptErrors = false;
        // The nested tick throws inside the callback, and the frame around it carries on with one
        // logged error.
        Spawn("p").WhenUpdated = _ => EngineLoop.Tick(0.1f);
        Host.Step();
        Assert.Equal(1, Host.Log.Count(Microsoft.Extensions.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_update_phases_walk_only_scripts_whose_type_has_the_callback_an_inherited_one_included()
    {
        var obj = new GameObject("scripts");
        var late = obj.AddComponent<LateOnly>();
        var inherited = obj.AddComponent<InheritsUpdate>();
        var idle = obj.AddComponent<Idle>();
        Host.Step(3);
        // The Update(int) overload on this script is not the engine's callback, so its count stays
        // 0 while LateUpdate runs in each of the 3 frames.
        Assert.Equal((0, 3), (late.Updates, late.LateUpdates));
        Assert.Equal(3, inherited.Updates);
        Assert.True(ComponentRegistry.ScriptsWith(Callback.Update).Contains(inherited));
        Assert.False(ComponentRegistry.ScriptsWith(Callback.Update).Contains(late));
        Assert.True(ComponentRegistry.ScriptsWith(Callback.LateUpdate).Contains(late));
        Assert.False(ComponentRegistry.ScriptsWith(Callback.Update).Contains(idle) || ComponentRegistry.ScriptsWith(Callback.LateUpdate).Contains(idle));
        obj.SetActive(false);
        // Deactivating the object takes its scripts out of both walks at once, without another
        // frame.
        Assert.False(ComponentRegistry.ScriptsWith(Callback.Update).Contains(inherited) || ComponentRegistry.ScriptsWith(Callback.LateUpdate).Contains(late));
    }

    private static IEnumerator<Wait> NoteAfterOneFrame()
    {
        // The yield comes before the note, so the note marks the resumption in the following frame
        // and not the start of the routine.
        yield return Wait.NextFrame;
        Journal.Note("routine resumed");
    }

    private class CountsUpdates : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Has no Update of its own, so a search of only the methods declared on the type would miss
    /// it.
    /// </summary>
    private sealed class InheritsUpdate : CountsUpdates
    {
    }

    private sealed class LateOnly : Behaviour
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        // Not an override: a method of the same name that hides nothing the engine calls.
        public void Update(int times) => Updates += times;

        protected override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// Overrides no callback, so neither walk may contain it.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }
}
