using Matchfire.Engine.Core;

namespace Matchfire.Engine.Physics;

/// <summary>
/// Contact phase: finds the trigger overlaps that began this frame between colliders on layers that meet, through a grid
/// broad phase, and reports them.
/// </summary>
/// <remarks>
/// A continuous collider is tested along its path since the last phase: a pair with one overlaps when the shape of either, moved
/// by the difference of their travels (the other's counted whether it is continuous or not), sweeps over the other. Two
/// colliders moving together therefore touch only where they are.
/// </remarks>
internal static class ContactSystem
{
    static ContactSystem() => EngineSystems.Join(typeof(ContactSystem), Reset);

    private static Collider2D[] colliders = new Collider2D[64];
    private static ContactBody[] bodies = new ContactBody[64];
    private static ContactPath[] paths = new ContactPath[64];

    // The same in the grid's rank order, for testing its pairs.
    private static ContactBody[] rankedBodies = new ContactBody[64];
    private static ContactPath[] rankedPaths = new ContactPath[64];
    private static ColliderShape[] shapes = new ColliderShape[64];
    private static int[] groups = new int[64];

    // With a continuous collider about, the broad phase's boxes cover each collider's whole path this frame, as any may meet it.
    private static ColliderShape[] reaches = new ColliderShape[64];

    // Numbers the phases, so a collider knows whether its noted place is from the last one; never reset, so no old note can match.
    private static int run;
    private static bool anyContinuous;

    private static readonly ContactGrid grid = new();
    private static long[] beganKeys = new long[16];
    private static int[] beganFirst = new int[16];
    private static int[] beganSecond = new int[16];
    private static int[] beganOrder = new int[16];
    private static PairSet previous = new();
    private static PairSet current = new();
    private static Component[] listed = new Component[64];

    /// <summary>The pairs that overlapped at the last contact phase, by <see cref="PairKey"/>.</summary>
    public static PairSet Touching => previous;

    public static long PairKey(Collider2D a, Collider2D b) => KeyOf(a.contactId, b.contactId);

    public static void Run()
    {
        run++;
        var count = Gather();
        var began = FindBegun(count);
        (previous, current) = (current, previous);
        Report(began);
        Array.Clear(colliders, 0, count);
    }

    public static void Reset()
    {
        previous.Clear(0);
        current.Clear(0);
    }

    private static int Gather()
    {
        var listedCount = ComponentRegistry.ListFor(typeof(Collider2D)).CopyTo(ref listed);
        if (colliders.Length < listedCount)
        {
            var size = Math.Max(listedCount, colliders.Length * 2);
            Array.Resize(ref colliders, size);
            Array.Resize(ref bodies, size);
            Array.Resize(ref paths, size);
            Array.Resize(ref rankedBodies, size);
            Array.Resize(ref rankedPaths, size);
            Array.Resize(ref shapes, size);
            Array.Resize(ref groups, size);
            Array.Resize(ref reaches, size);
        }
        var count = 0;
        anyContinuous = false;
        for (var i = 0; i < listedCount; i++)
        {
            var collider = (Collider2D)listed[i];
            listed[i] = null!;
            // A layer that meets no layer (a tap target's) leaves the collider out before any pair work.
            if (!collider.enabled || Physics2D.LayersMetBy(collider.Layer) == 0)
            {
                continue;
            }
            var shape = collider.WorldShape();
            if (!shape.IsValid)
            {
                continue;
            }
            var travel = collider.Travel(shape, run);
            colliders[count] = collider;
            shapes[count] = shape;
            groups[count] = collider.Layer * 2 + (collider.IsTrigger ? 1 : 0);
            // An object has one transform, so the transform's serial tells the owners apart without reading the object.
            bodies[count] = new ContactBody(shape, collider.contactId, collider.transform.serial);
            paths[count] = new ContactPath(travel.X, travel.Y, collider.Continuous);
            anyContinuous |= collider.Continuous;
            count++;
        }
        return count;
    }

    private static int FindBegun(int count)
    {
        var began = 0;
        grid.FindPairs(anyContinuous ? Reaches(count) : shapes.AsSpan(0, count), groups.AsSpan(0, count));
        // Sized by the last frame's contacts, which this frame's are close to; it grows if they are more.
        current.Clear(previous.Count + previous.Count / 4);
        var byRank = grid.ShapesByRank;
        RankBodies(byRank);
        for (var pair = 0; pair < grid.PairCount; pair++)
        {
            var a = grid.First(pair);
            var b = grid.Second(pair);
            ref readonly var bodyA = ref rankedBodies[a];
            ref readonly var bodyB = ref rankedBodies[b];
            if (bodyA.Owner == bodyB.Owner || !Touch(a, b))
            {
                continue;
            }
            var key = KeyOf(bodyA.ContactId, bodyB.ContactId);
            current.Add(key);
            if (!previous.Contains(key))
            {
                AddBegan(began++, key, byRank[a], byRank[b], bodyA.ContactId < bodyB.ContactId);
            }
        }
        return began;
    }

    /// <summary>Copies the bodies (and paths, when they are read) into the grid's rank order, in which its pairs come.</summary>
    private static void RankBodies(ReadOnlySpan<int> byRank)
    {
        for (var rank = 0; rank < byRank.Length; rank++)
        {
            rankedBodies[rank] = bodies[byRank[rank]];
        }
        if (anyContinuous)
        {
            for (var rank = 0; rank < byRank.Length; rank++)
            {
                rankedPaths[rank] = paths[byRank[rank]];
            }
        }
    }

    private static ReadOnlySpan<ColliderShape> Reaches(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var shape = bodies[i].Shape;
            var (dx, dy) = (paths[i].TravelX, paths[i].TravelY);
            reaches[i] = dx == 0f && dy == 0f ? shape : shape.SweptBack(dx, dy);
        }
        return reaches.AsSpan(0, count);
    }

    /// <summary>Whether the shapes of ranks a and b touch this phase.</summary>
    private static bool Touch(int a, int b)
    {
        var shapeA = rankedBodies[a].Shape;
        var shapeB = rankedBodies[b].Shape;
        // Paths are read only in a phase with a continuous collider about.
        if (!anyContinuous)
        {
            return shapeA.Overlaps(shapeB);
        }
        ref readonly var pathA = ref rankedPaths[a];
        ref readonly var pathB = ref rankedPaths[b];
        var dx = pathA.TravelX - pathB.TravelX;
        var dy = pathA.TravelY - pathB.TravelY;
        if ((!pathA.Continuous && !pathB.Continuous) || (dx == 0f && dy == 0f))
        {
            return shapeA.Overlaps(shapeB);
        }
        // Seen from b, a moved by (dx, dy). The box of the two is the one swept, so the test against a circle stays exact.
        return shapeA.IsCircle && !shapeB.IsCircle
            ? shapeB.SweptBack(-dx, -dy).Overlaps(shapeA)
            : shapeA.SweptBack(dx, dy).Overlaps(shapeB);
    }

    /// <summary>The colliders of the object and its children start their paths afresh: a move to a new parent is a jump, not a path.</summary>
    public static void BreakPaths(GameObject obj)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D collider)
            {
                collider.BreakPath();
            }
        }
        var children = obj.children;
        for (var i = 0; i < children.Count; i++)
        {
            BreakPaths(children[i]);
        }
    }

    private static long KeyOf(int a, int b)
    {
        var (low, high) = a < b ? (a, b) : (b, a);
        return ((long)low << 32) | (uint)high;
    }

    private static void AddBegan(int index, long key, int a, int b, bool aFirst)
    {
        if (index == beganKeys.Length)
        {
            var size = index * 2;
            Array.Resize(ref beganKeys, size);
            Array.Resize(ref beganFirst, size);
            Array.Resize(ref beganSecond, size);
            Array.Resize(ref beganOrder, size);
        }
        beganKeys[index] = key;
        beganOrder[index] = index;
        // The older collider reports first, whatever their places in the grid.
        beganFirst[index] = aFirst ? a : b;
        beganSecond[index] = aFirst ? b : a;
    }

    private static void Report(int began)
    {
        beganKeys.AsSpan(0, began).Sort(beganOrder.AsSpan(0, began));
        for (var i = 0; i < began; i++)
        {
            var pair = beganOrder[i];
            var first = colliders[beganFirst[pair]];
            var second = colliders[beganSecond[pair]];
            // A script called for an earlier pair may have hidden or switched off one of these.
            if (first.IsLive && second.IsLive)
            {
                Notify(first.gameObject, second);
            }
            if (first.IsLive && second.IsLive)
            {
                Notify(second.gameObject, first);
            }
        }
    }

    private static void Notify(GameObject obj, Collider2D other)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { live: true } behaviour)
            {
                ScriptCall.TriggerEnter(behaviour, other);
            }
        }
    }
}
