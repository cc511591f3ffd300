using Matchfire.Engine.Physics;
using Matchfire.Engine.Routines;

namespace Matchfire.Engine.Core;

/// <summary>Activation, enabling, waking and starting of scripts, and the per-frame script phases.</summary>
internal static class Lifecycle
{
    static Lifecycle() => EngineSystems.Join(typeof(Lifecycle), Reset);

    private static readonly SerialList<Behaviour> pendingStart = new();
    private static Behaviour[] startScratch = new Behaviour[64];
    private static Component[] phaseScratch = new Component[256];

    public static void SetActive(GameObject obj, bool value)
    {
        if (obj.activeSelf == value)
        {
            return;
        }
        obj.activeSelf = value;
        if (!obj.born || obj.destroyed)
        {
            return;
        }
        if (value && !obj.activeInHierarchy && (obj.parent?.activeInHierarchy ?? true))
        {
            Enter(obj);
        }
        else if (!value && obj.activeInHierarchy)
        {
            Leave(obj);
        }
    }

    /// <summary>The object became active in the hierarchy: list its components, wake and enable its scripts, then its children's.</summary>
    public static void Enter(GameObject obj)
    {
        obj.activeInHierarchy = true;
        var components = obj.components;
        var count = components.Count;
        for (var i = 1; i < count; i++)
        {
            ComponentRegistry.Add(components[i]);
            // Shown again, possibly somewhere else: a continuous collider's path starts here.
            (components[i] as Collider2D)?.BreakPath();
        }
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                Wake(behaviour);
            }
        }
        var children = obj.children;
        for (var i = 0; i < children.Count && obj.activeInHierarchy; i++)
        {
            var child = children[i];
            if (child.activeSelf && !child.activeInHierarchy && !child.destroyed)
            {
                Enter(child);
            }
        }
    }

    /// <summary>The object left the active hierarchy: disable its scripts, end their routines, unlist its components, then its children's.</summary>
    public static void Leave(GameObject obj)
    {
        obj.activeInHierarchy = false;
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                if (behaviour.live)
                {
                    behaviour.live = false;
                    ScriptCall.Invoke(behaviour, Callback.OnDisable);
                }
                RoutineScheduler.StopAll(behaviour);
            }
        }
        for (var i = 1; i < components.Count; i++)
        {
            ComponentRegistry.Remove(components[i]);
        }
        var children = obj.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].activeInHierarchy)
            {
                Leave(children[i]);
            }
        }
    }

    public static void ComponentAdded(GameObject obj, Component component)
    {
        if (!obj.activeInHierarchy)
        {
            return;
        }
        ComponentRegistry.Add(component);
        if (component is Behaviour behaviour)
        {
            Wake(behaviour);
        }
    }

    public static void EnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.awoken || behaviour.IsDestroyed || !behaviour.gameObject.activeInHierarchy)
        {
            return;
        }
        if (behaviour.enabled && !behaviour.live)
        {
            behaviour.live = true;
            ScriptCall.Invoke(behaviour, Callback.OnEnable);
        }
        else if (!behaviour.enabled && behaviour.live)
        {
            behaviour.live = false;
            ScriptCall.Invoke(behaviour, Callback.OnDisable);
        }
    }

    /// <summary>OnDestroy for every script of the object and its children that woke, after their routines end.</summary>
    public static void CallOnDestroy(GameObject obj)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                RoutineScheduler.StopAll(behaviour);
                pendingStart.Remove(behaviour);
                if (behaviour.awoken)
                {
                    ScriptCall.Invoke(behaviour, Callback.OnDestroy);
                }
            }
        }
        for (var i = 0; i < obj.children.Count; i++)
        {
            CallOnDestroy(obj.children[i]);
        }
    }

    /// <summary>Start phase: scripts that woke before this frame and are live start, in creation order.</summary>
    public static void RunStarts()
    {
        var count = pendingStart.CopyTo(ref startScratch);
        for (var i = 0; i < count; i++)
        {
            var behaviour = startScratch[i];
            startScratch[i] = null!;
            if (behaviour.started || behaviour.IsDestroyed || behaviour.awakeFrame >= Time.FrameCount || !behaviour.live)
            {
                continue;
            }
            behaviour.started = true;
            ScriptCall.Invoke(behaviour, Callback.Start);
        }
        // One pass after the phase, so a scene of many new scripts does not pay a removal per start.
        pendingStart.RemoveAll(static b => b.started || b.IsDestroyed);
    }

    /// <summary>Update or LateUpdate for every started, live script whose type has one, in creation order.</summary>
    public static void RunUpdates(Callback callback)
    {
        var count = ComponentRegistry.ScriptsWith(callback).CopyTo(ref phaseScratch);
        for (var i = 0; i < count; i++)
        {
            var behaviour = (Behaviour)phaseScratch[i];
            phaseScratch[i] = null!;
            if (behaviour.started && behaviour.live)
            {
                ScriptCall.Invoke(behaviour, callback);
            }
        }
    }

    /// <summary>Calls a method on every live script, in creation order (gizmo collection outside the frame).</summary>
    public static void ForEachLive(Callback callback)
    {
        var count = ComponentRegistry.ListFor(typeof(Behaviour)).CopyTo(ref phaseScratch);
        for (var i = 0; i < count; i++)
        {
            var behaviour = (Behaviour)phaseScratch[i];
            phaseScratch[i] = null!;
            if (behaviour.live)
            {
                ScriptCall.Invoke(behaviour, callback);
            }
        }
    }

    public static void Reset() => pendingStart.Clear();

    private static void Wake(Behaviour behaviour)
    {
        var obj = behaviour.gameObject;
        if (!obj.activeInHierarchy)
        {
            return;
        }
        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            behaviour.awakeFrame = Time.FrameCount;
            pendingStart.Add(behaviour);
            ScriptCall.Invoke(behaviour, Callback.Awake);
        }
        if (behaviour.enabled && !behaviour.live && obj.activeInHierarchy)
        {
            behaviour.live = true;
            ScriptCall.Invoke(behaviour, Callback.OnEnable);
        }
    }
}
