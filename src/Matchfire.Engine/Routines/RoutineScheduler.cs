using Matchfire.Engine.Core;
using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Routines;

/// <summary>Runs routines: the first step when started, later steps in the routine phase once their wait is over.</summary>
internal static class RoutineScheduler
{
    static RoutineScheduler() => EngineSystems.Join(typeof(RoutineScheduler), Reset);

    private static readonly List<RoutineSlot> slots = [];
    private static readonly Stack<int> free = new();

    /// <summary>Slot indexes in start order, the order in which routines resume.</summary>
    private static readonly List<int> order = [];

    // Never reset with the rest, so a handle kept across an engine reset cannot name a routine started after it.
    private static long lastGeneration;

    public static RoutineHandle Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"{owner.GetType().Name}: a routine cannot start on an inactive or destroyed object.");
            return default;
        }
        int index;
        if (free.Count > 0)
        {
            index = free.Pop();
        }
        else
        {
            index = slots.Count;
            slots.Add(new RoutineSlot());
        }
        var slot = slots[index];
        slot.generation = ++lastGeneration;
        slot.owner = owner;
        slot.running = true;
        slot.released = false;
        slot.stack.Add(routine);
        owner.routineCount++;
        order.Add(index);
        var handle = new RoutineHandle(index, slot.generation);
        Step(slot);
        return handle;
    }

    public static bool IsRunning(RoutineHandle handle) =>
        handle.Generation != 0 && handle.Slot < slots.Count && slots[handle.Slot] is { running: true } slot && slot.generation == handle.Generation;

    /// <summary>Stops the routine the handle names if it belongs to <paramref name="owner"/>; any other handle does nothing.</summary>
    public static void Stop(Behaviour owner, RoutineHandle handle)
    {
        if (IsRunning(handle) && slots[handle.Slot].owner == owner)
        {
            Release(slots[handle.Slot]);
        }
    }

    public static void StopAll(Behaviour owner)
    {
        for (var i = 0; i < order.Count && owner.routineCount > 0; i++)
        {
            var slot = slots[order[i]];
            if (slot.running && slot.owner == owner)
            {
                Release(slot);
            }
        }
    }

    /// <summary>Routine phase: every routine whose wait is over takes its next step, in start order.</summary>
    public static void ResumeDue()
    {
        var count = order.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = slots[order[i]];
            if (slot.running && IsDue(slot))
            {
                Step(slot);
            }
        }
        Compact();
    }

    public static void Reset()
    {
        slots.Clear();
        free.Clear();
        order.Clear();
    }

    private static bool IsDue(RoutineSlot slot)
    {
        if (Time.FrameCount < slot.untilFrame)
        {
            return false;
        }
        return slot.wait switch
        {
            WaitKind.GameSeconds => Time.GameSeconds >= slot.untilSeconds - World.TIME_TOLERANCE_SECONDS,
            WaitKind.RealSeconds => Time.RealSeconds >= slot.untilSeconds - World.TIME_TOLERANCE_SECONDS,
            _ => true,
        };
    }

    /// <summary>Advances the innermost enumerator until it yields a wait; a yielded enumerator is run to its end first.</summary>
    private static void Step(RoutineSlot slot)
    {
        var generation = slot.generation;
        while (true)
        {
            var top = slot.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                if (slot.generation == generation && slot.running)
                {
                    var owner = slot.owner!;
                    Release(slot);
                    ScriptErrors.Report(owner, Callback.Routine, exception);
                }
                return;
            }
            if (slot.generation != generation || !slot.running)
            {
                return;
            }
            if (!moved)
            {
                slot.stack.RemoveAt(slot.stack.Count - 1);
                if (slot.stack.Count == 0)
                {
                    Release(slot);
                    return;
                }
                continue;
            }
            var wait = top.Current;
            if (wait.nested is { } nested)
            {
                slot.stack.Add(nested);
                continue;
            }
            SetWait(slot, wait);
            return;
        }
    }

    private static void SetWait(RoutineSlot slot, Wait wait)
    {
        // Every wait lasts at least until the next frame, so a routine never runs twice in one frame.
        slot.wait = wait.kind;
        slot.untilFrame = Time.FrameCount + Math.Max(1, wait.frames);
        slot.untilSeconds = wait.kind switch
        {
            WaitKind.GameSeconds => Time.GameSeconds + wait.seconds,
            WaitKind.RealSeconds => Time.RealSeconds + wait.seconds,
            _ => 0d,
        };
    }

    private static void Release(RoutineSlot slot)
    {
        slot.running = false;
        slot.released = true;
        slot.generation = 0;
        slot.stack.Clear();
        if (slot.owner is not null)
        {
            slot.owner.routineCount--;
            slot.owner = null;
        }
    }

    private static void Compact()
    {
        var write = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var index = order[i];
            var slot = slots[index];
            if (slot.released)
            {
                slot.released = false;
                free.Push(index);
            }
            else
            {
                order[write++] = index;
            }
        }
        order.RemoveRange(write, order.Count - write);
    }
}
