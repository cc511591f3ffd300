/*
 * Checks when EngineObject.Destroy takes effect and what it leaves behind. A call only records a
 * request; the object stays usable until the end of the frame in which its delay runs out in game
 * time. Tests ask for removal from outside or from a script's callback, step the host, and then
 * read IsDestroyed, the journal and the lookups.
 */
using Matchfire.Engine.Routines;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class RemovalTests : EngineTest
{
    /// <summary>Frames of 0.1 s; each request is "frame:delay" made during that frame's Update; the object goes at the end of the expected frame.</summary>
    [Theory]
    [InlineData("1:0", 1)]
    [InlineData("1:-2", 1)]
    [InlineData("1:1", 11)]
    [InlineData("1:1 1:0.5", 6)]
    [InlineData("1:0.5 1:1", 6)]
    [InlineData("1:1 1:0", 1)]
    [InlineData("1:0.5 3:1", 6)]
    [InlineData("1:0.5 3:0.1", 4)]
    [InlineData("1:0.3 2:0", 2)]
    public void Removal_happens_at_the_end_of_the_due_frame_and_is_never_postponed(string requests, int removedAtFrame)
    {
        // Turns "1:0.5 3:1" into (1, 0.5) and (3, 1). At 0.1 s a frame these fall due in frames 6
        // and 13, and the earliest wins, so the object goes in frame 6. A negative delay counts as
        // zero.
        var plan = requests.Split(' ').Select(r => r.Split(':')).Select(r => (frame: int.Parse(r[0]), delay: float.Parse(r[1]))).ToList();
        var target = Spawn("target");
        Spawn("asker").WhenUpdated = _ =>
        {
            foreach (var (frame, delay) in plan)
            {
                // The first stepped frame has FrameCount 1, which matches the frame numbers in the
                // requests.
                if (frame == Time.FrameCount)
                {
                    EngineObject.Destroy(target.gameObject, delay);
                }
            }
        };
        // Stops one frame short of the expected one; when that is frame 1, no frame is run here.
        Host.Step(removedAtFrame - 1, 0.1f);
        Assert.False(target.IsDestroyed);
        Host.Step(1, 0.1f);
        Assert.True(target.IsDestroyed);
        // The target still gets its Update in the frame that removes it.
        Assert.Equal(removedAtFrame, target.Updates);
    }

    [Fact]
    public void Delayed_removal_counts_game_time_so_a_pause_holds_it()
    {
        var target = Spawn("target");
        EngineObject.Destroy(target.gameObject, 1f);
        Time.TimeScale = 0f;
        // Five seconds of frames pass, well over the one-second delay, but at scale zero game time
        // stands still.
        Host.Step(50, 0.1f);
        Assert.False(target.IsDestroyed);
        Time.TimeScale = 1f;
        Host.Step(10, 0.1f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void A_removed_object_and_its_children_are_disabled_destroyed_and_gone_from_every_lookup()
    {
        var container = Spawn("container");
        var parent = Spawn("parent", container.gameObject);
        var child = Spawn("child", parent.gameObject);
        var hidden = Spawn("hidden", parent.gameObject);
        // Hidden before the journal is cleared, so its OnDisable is already past and only
        // OnDestroy is expected from it below.
        hidden.gameObject.SetActive(false);
        child.StartRoutine(Forever());
        Host.Step();
        Journal.Clear();

        EngineObject.Destroy(parent.gameObject);
        // A second request for the same object must not double the callbacks.
        EngineObject.Destroy(parent.gameObject);
        Assert.False(parent.IsDestroyed);
        Host.Step();

        // The whole subtree is disabled first and destroyed afterwards, parents before children in
        // both passes.
        Assert.Equal(["parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy", "hidden.OnDestroy"], Journal.Lifecycle());
        Assert.All(new[] { parent, child, hidden }, p => Assert.True(p.IsDestroyed));
        Assert.Equal(0, container.transform.ChildCount);
        Assert.Null(parent.gameObject.GetComponent<Probe>());
        Assert.Null(Host.Find("container/parent"));
        Assert.Equal([container], EngineObject.FindObjectsByType<Probe>());
        // The routine never ends by itself, so a count of zero shows that the removal dropped it.
        Assert.Equal(0, child.RoutineCountForTest());
        Journal.Clear();
        Host.Step();
        Assert.Equal(["container.Update", "container.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void Removals_asked_for_from_OnDestroy_happen_in_the_same_end_of_frame()
    {
        var second = Spawn("second");
        // This request arrives while removals are already being carried out; the single step below
        // must still deal with it.
        var first = Spawn("first", setUp: p => p.WhenDestroyed = _ => EngineObject.Destroy(second.gameObject));
        EngineObject.Destroy(first.gameObject);
        Host.Step();
        Assert.True(second.IsDestroyed);
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
        }
    }
}
