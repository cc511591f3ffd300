using System.Numerics;

namespace Matchfire.Engine.Physics;

/// <summary>A 2D collision shape on an object: it reports trigger contacts and receives taps while enabled on an active object.</summary>
public abstract class Collider2D : Component
{
    private static int nextContactId;

    /// <summary>A compact id, so a pair of colliders fits in one 64-bit contact key.</summary>
    internal readonly int contactId = Interlocked.Increment(ref nextContactId);

    // Where the shape's centre was at the contact phase numbered pathRun: the start of its path, which a continuous partner sweeps along.
    private float pathX;
    private float pathY;
    private int pathRun = int.MinValue;

    private bool isEnabled = true;
    private int layer;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            // Switched back on, a continuous collider starts a new path instead of sweeping from where it was switched off.
            if (value && !isEnabled)
            {
                BreakPath();
            }
            isEnabled = value;
        }
    }

    /// <summary>The contact layer, 0 to 31 (0 by default); <see cref="Physics2D.SetLayersMeet"/> says which layers make contact.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Physics2D.CheckLayer(value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports contacts; a contact needs at least one trigger of the two colliders.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// A continuous collider makes contact with whatever lies along its path since the last contact phase, not only where it
    /// ends up, so a fast shot cannot step over a thin target in a long frame. Off by default.
    /// </summary>
    public bool Continuous { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds2D Bounds
    {
        get
        {
            var shape = WorldShape();
            return new Bounds2D(new Vector2(shape.MinX, shape.MinY), new Vector2(shape.MaxX, shape.MaxY));
        }
    }

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    public bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>True when the world point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => WorldShape().Contains(worldPoint);

    /// <summary>True when the two shapes share area now.</summary>
    public bool Overlaps(Collider2D other) => WorldShape().Overlaps(other.WorldShape());

    /// <summary>Starts the collider's path afresh at the next contact phase: for a script that moves it by a jump, which a continuous collider must not sweep.</summary>
    public void BreakPath() => pathRun = int.MinValue;

    internal abstract ColliderShape WorldShape();

    /// <summary>
    /// How far the shape's centre moved since the last contact phase, and notes where it is now for the next one. Zero when the
    /// collider was not tested at the last phase (new, switched on, reactivated) or its path was broken (re-parented), so it never
    /// sweeps from a stale place.
    /// </summary>
    internal Vector2 Travel(in ColliderShape shape, int run)
    {
        var travel = pathRun == run - 1 ? new Vector2(shape.CenterX - pathX, shape.CenterY - pathY) : Vector2.Zero;
        pathX = shape.CenterX;
        pathY = shape.CenterY;
        pathRun = run;
        return travel;
    }

    private protected Vector2 WorldCenter(out Vector2 scale)
    {
        var t = transform;
        var lossy = t.LossyScale;
        scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        var center = t.TransformPoint(new Vector3(Offset, 0f));
        return new Vector2(center.X, center.Y);
    }
}
