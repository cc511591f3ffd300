/*
 * Measures that a busy scene allocates no managed memory once its buffers have grown. The test
 * builds forty moving boxes and a tap target, warms up for 300 frames, then compares the thread's
 * allocation counter before and after 300 more. Walker supplies the load with movement, contacts,
 * taps, key polling and two endless routines. Its static counters show at the end that contacts
 * and taps did happen, so the zero can't come from an idle scene.
 */
using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Routines;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class SteadyStateAllocationTests : EngineTest
{
    [Fact]
    public void Frames_of_a_busy_small_scene_allocate_nothing()
    {
        var camera = MakeCamera();
        for (var i = 0; i < 40; i++)
        {
            var obj = new GameObject("walker" + i);
            // Integer division makes rows of eight: walker 9 stands at (-3, 2).
            obj.transform.Position = new Vector3(i % 8 - 4f, i / 8 * 2f, 0f);
            var box = obj.AddComponent<BoxCollider2D>();
            box.IsTrigger = i % 2 == 0;
            box.Continuous = i % 3 == 0;
            // Phases from 0 to 3.9 s stagger the first turns, so neighbours move against each
            // other and meet.
            obj.AddComponent<Walker>().Phase = i * 0.1f;
        }
        var tapped = new GameObject("tap target");
        tapped.AddComponent<CircleCollider2D>();
        tapped.AddComponent<Walker>();
        var tapPoint = camera.WorldToScreenPoint(tapped.transform.Position);

        // Past the last walker's first turn (3.9 s) and a whole back-and-forth after it, so every buffer has met the busiest frame.
        RunFrames(300, tapPoint);
        // Nothing else may allocate between the two readings; the interpolated assert message is
        // built after the second.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(300, tapPoint);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Walker.Contacts > 40, $"contacts {Walker.Contacts}, taps {Walker.TotalTaps}");
        Assert.True(Walker.TotalTaps > 10);
    }

    private void RunFrames(int frames, Vector2 tapPoint)
    {
        for (var i = 0; i < frames; i++)
        {
            // Press and release are queued before the same step, so one frame handles both.
            if (i % 10 == 0)
            {
                Input.PushPointerDown(tapPoint);
                Input.PushPointerUp(tapPoint);
                Input.PushKeyDown(Key.Space);
                Input.PushKeyUp(Key.Space);
            }
            Host.Step();
        }
    }

    /// <summary>Walks back and forth across its neighbours and runs a waiting routine, like the game's moving objects.</summary>
    private sealed class Walker : Behaviour
    {
        public static int Contacts;
        public static int TotalTaps;
        public float Phase;
        private float direction = 1f;

        protected override void Start()
        {
            // The counters are static and would carry over from an earlier run. Each walker resets
            // them, so all must start before the counts matter.
            Contacts = 0;
            TotalTaps = 0;
            StartRoutine(Turn());
            StartRoutine(Idle());
        }

        protected override void Update()
        {
            var p = transform.Position;
            transform.Position = p with { X = p.X + direction * 3f * Time.DeltaTime };
            if (Input.IsKeyPressed(Key.Space))
            {
                Phase += 0.01f;
            }
        }

        protected override void OnTriggerEnter2D(Collider2D other) => Contacts++;

        protected override void OnTap() => TotalTaps++;

        private IEnumerator<Wait> Turn()
        {
            yield return Wait.Seconds(Phase);
            while (true)
            {
                // Half a second at 3 units per second makes each leg 1.5 units long.
                yield return Wait.Seconds(0.5f);
                direction = -direction;
            }
        }

        private static IEnumerator<Wait> Idle()
        {
            while (true)
            {
                // Rotating through three kinds of wait puts each of them in the measured frames.
                yield return Wait.NextFrame;
                yield return Wait.Frames(2);
                yield return Wait.SecondsRealtime(0.05f);
            }
        }
    }
}
