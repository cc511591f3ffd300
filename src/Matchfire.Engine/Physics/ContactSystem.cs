using Matchfire.Engine.Core;

namespace Matchfire.Engine.Physics;

/// <summary>Contact phase: finds the trigger overlaps that began this frame with a sort-and-sweep on x, and reports them.</summary>
internal static class ContactSystem
{
    private static Collider2D[] colliders = new Collider2D[64];
    private static ColliderShape[] shapes = new ColliderShape[64];
    private static float[] sortKeys = new float[64];
    private static int[] sorted = new int[64];
    private static long[] beganKeys = new long[16];
    private static int[] beganFirst = new int[16];
    private static int[] beganSecond = new int[16];
    private static int[] beganOrder = new int[16];
    private static HashSet<long> previous = [];
    private static HashSet<long> current = [];
    private static Component[] listed = new Component[64];

    /// <summary>The pairs that overlapped at the last contact phase, by <see cref="PairKey"/>.</summary>
    public static HashSet<long> Touching => previous;

    public static long PairKey(Collider2D a, Collider2D b)
    {
        var (low, high) = a.contactId < b.contactId ? (a.contactId, b.contactId) : (b.contactId, a.contactId);
        return ((long)low << 32) | (uint)high;
    }

    public static void Run()
    {
        var count = Gather();
        var began = Sweep(count);
        (previous, current) = (current, previous);
        Report(began);
        Array.Clear(colliders, 0, count);
    }

    public static void Reset()
    {
        previous.Clear();
        current.Clear();
    }

    private static int Gather()
    {
        var listedCount = ComponentRegistry.ListFor(typeof(Collider2D)).CopyTo(ref listed);
        if (colliders.Length < listedCount)
        {
            var size = Math.Max(listedCount, colliders.Length * 2);
            Array.Resize(ref colliders, size);
            Array.Resize(ref shapes, size);
            Array.Resize(ref sortKeys, size);
            Array.Resize(ref sorted, size);
        }
        var count = 0;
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
            colliders[count] = collider;
            shapes[count] = shape;
            sortKeys[count] = shape.MinX;
            sorted[count] = count;
            count++;
        }
        return count;
    }

    private static int Sweep(int count)
    {
        current.Clear();
        var began = 0;
        sortKeys.AsSpan(0, count).Sort(sorted.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            var a = sorted[i];
            ref readonly var shapeA = ref shapes[a];
            var maxX = shapeA.MaxX;
            for (var j = i + 1; j < count; j++)
            {
                var b = sorted[j];
                ref readonly var shapeB = ref shapes[b];
                if (shapeB.MinX >= maxX)
                {
                    break;
                }
                var colliderA = colliders[a];
                var colliderB = colliders[b];
                if ((!colliderA.IsTrigger && !colliderB.IsTrigger)
                    || colliderA.gameObject == colliderB.gameObject
                    || shapeB.MinY >= shapeA.MaxY
                    || shapeA.MinY >= shapeB.MaxY
                    || !shapeA.Overlaps(shapeB))
                {
                    continue;
                }
                var key = PairKey(colliderA, colliderB);
                current.Add(key);
                if (!previous.Contains(key))
                {
                    AddBegan(began++, key, a, b);
                }
            }
        }
        return began;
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
        // The older collider reports first, whatever their places on the x axis.
        var aFirst = colliders[a].contactId < colliders[b].contactId;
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
