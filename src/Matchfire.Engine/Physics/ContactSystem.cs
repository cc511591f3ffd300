using Matchfire.Engine.Core;

namespace Matchfire.Engine.Physics;

/// <summary>Contact phase: finds the trigger overlaps that began this frame through a grid broad phase, and reports them.</summary>
/// <remarks>
/// A continuous collider is tested along its path since the last phase: a pair with one overlaps when the shape of either, moved
/// by the difference of their travels (the other's counted whether it is continuous or not), sweeps over the other. Two
/// colliders moving together therefore touch only where they are.
/// </remarks>
internal static class ContactSystem
{
    static ContactSystem() => EngineSystems.Join(typeof(ContactSystem), Reset);

    private static Collider2D[] colliders = new Collider2D[64];
    private static ColliderShape[] shapes = new ColliderShape[64];

    // With a continuous collider about, the broad phase's boxes cover each collider's whole path this frame, as any may meet it.
    private static ColliderShape[] reaches = new ColliderShape[64];
    private static float[] travelX = new float[64];
    private static float[] travelY = new float[64];
    private static bool[] continuous = new bool[64];

    // Numbers the phases, so a collider knows whether its noted place is from the last one; never reset, so no old note can match.
    private static int run;
    private static bool anyContinuous;

    // Copied out of the colliders once per frame, so testing a pair touches no collider object until it really overlaps.
    private static GameObject[] owners = new GameObject[64];
    private static bool[] triggers = new bool[64];
    private static int[] contactIds = new int[64];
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
        Array.Clear(owners, 0, count);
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
            Array.Resize(ref shapes, size);
            Array.Resize(ref reaches, size);
            Array.Resize(ref travelX, size);
            Array.Resize(ref travelY, size);
            Array.Resize(ref continuous, size);
            Array.Resize(ref owners, size);
            Array.Resize(ref triggers, size);
            Array.Resize(ref contactIds, size);
        }
        var count = 0;
        anyContinuous = false;
        for (var i = 0; i < listedCount; i++)
        {
            var collider = (Collider2D)listed[i];
            listed[i] = null!;
            if (!collider.enabled)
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
            travelX[count] = travel.X;
            travelY[count] = travel.Y;
            continuous[count] = collider.Continuous;
            anyContinuous |= collider.Continuous;
            owners[count] = collider.gameObject;
            triggers[count] = collider.IsTrigger;
            contactIds[count] = collider.contactId;
            count++;
        }
        return count;
    }

    private static int FindBegun(int count)
    {
        var began = 0;
        grid.FindPairs(anyContinuous ? Reaches(count) : shapes.AsSpan(0, count));
        current.Clear(grid.PairCount);
        for (var pair = 0; pair < grid.PairCount; pair++)
        {
            var a = grid.First(pair);
            var b = grid.Second(pair);
            if ((!triggers[a] && !triggers[b]) || owners[a] == owners[b] || !Touch(a, b))
            {
                continue;
            }
            var key = KeyOf(contactIds[a], contactIds[b]);
            current.Add(key);
            if (!previous.Contains(key))
            {
                AddBegan(began++, key, a, b);
            }
        }
        return began;
    }

    private static ReadOnlySpan<ColliderShape> Reaches(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var (dx, dy) = (travelX[i], travelY[i]);
            reaches[i] = dx == 0f && dy == 0f ? shapes[i] : shapes[i].SweptBack(dx, dy);
        }
        return reaches.AsSpan(0, count);
    }

    private static bool Touch(int a, int b)
    {
        var dx = travelX[a] - travelX[b];
        var dy = travelY[a] - travelY[b];
        if ((!continuous[a] && !continuous[b]) || (dx == 0f && dy == 0f))
        {
            return shapes[a].Overlaps(shapes[b]);
        }
        // Seen from b, a moved by (dx, dy). The box of the two is the one swept, so the test against a circle stays exact.
        return shapes[a].IsCircle && !shapes[b].IsCircle
            ? shapes[b].SweptBack(-dx, -dy).Overlaps(shapes[a])
            : shapes[a].SweptBack(dx, dy).Overlaps(shapes[b]);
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

    private static void AddBegan(int index, long key, int a, int b)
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
        var aFirst = contactIds[a] < contactIds[b];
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
