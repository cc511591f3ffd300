using System.Diagnostics.CodeAnalysis;
using Matchfire.Engine.Core;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Routines;

namespace Matchfire.Engine;

/// <summary>The base of every scene script: an on/off switch, the lifecycle the engine calls, and routines.</summary>
/// <remarks>Subclasses keep their lifecycle methods for reflection: the engine looks once per type at which ones are overridden.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;

    /// <summary>True between an OnEnable and its OnDisable, so the two always pair up.</summary>
    internal bool live;
    internal int awakeFrame;
    internal int routineCount;

    /// <summary>Switches the script on and off; on a live object that calls OnEnable or OnDisable. Routines go on either way.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
            {
                return;
            }
            enabledFlag = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Runs the routine's first step now and resumes it in the routine phase of later frames until it ends.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => RoutineScheduler.Start(this, routine);

    /// <summary>Stops a routine of this script; a finished or stale handle, or one of another script, does nothing.</summary>
    public void StopRoutine(RoutineHandle handle) => RoutineScheduler.Stop(this, handle);

    /// <summary>The engine's way in to the lifecycle methods, which scripts keep protected.</summary>
    internal void Run(Callback callback)
    {
        switch (callback)
        {
            case Callback.Awake: Awake(); break;
            case Callback.OnEnable: OnEnable(); break;
            case Callback.Start: Start(); break;
            case Callback.Update: Update(); break;
            case Callback.LateUpdate: LateUpdate(); break;
            case Callback.OnDisable: OnDisable(); break;
            case Callback.OnDestroy: OnDestroy(); break;
            case Callback.OnTap: OnTap(); break;
            case Callback.OnDrawGizmos: OnDrawGizmos(); break;
            default: throw new ArgumentOutOfRangeException(nameof(callback));
        }
    }

    internal void RunTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    /// <summary>Once, when the script first sits on an active object (at creation for active objects).</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, in the start phase of the first frame after the script woke, before its first Update.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A trigger contact with another collider began this frame.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>A press that no UI control took landed on this object's collider, and this object is the topmost there.</summary>
    protected virtual void OnTap()
    {
    }

    /// <summary>Debug line drawing for the overlay; see <see cref="Rendering.Gizmos"/>.</summary>
    protected virtual void OnDrawGizmos()
    {
    }
}
