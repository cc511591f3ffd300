using System.Collections;

namespace Matchfire.Engine.Physics;

/// <summary>
/// A set of contact pair keys by open addressing: one flat array probed in a line, cleared and refilled every frame
/// without allocating once it has grown to the scene, and grown when it fills past half. Keys are never 0 (contact ids
/// start at 1), so 0 marks a free slot.
/// </summary>
internal sealed class PairSet : IEnumerable<long>
{
    private const int MIN_CAPACITY = 64;

    // A table this many times too large for the expected keys is cut down: far enough from the fit that a count that
    // wavers from frame to frame never reallocates, near enough that a small scene after a large one clears and probes a
    // table of its own size.
    private const int SHRINK_FACTOR = 8;

    private long[] slots = new long[MIN_CAPACITY];
    private int mask = 63;
    private int shift = 58;

    public int Count { get; private set; }

    /// <summary>Slots in the table.</summary>
    public int Capacity => slots.Length;

    /// <summary>Empties the set and makes room for this many keys at most half full, so probes stay short.</summary>
    public void Clear(int expected)
    {
        var capacity = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(MIN_CAPACITY, expected * 2));
        if (capacity > slots.Length || slots.Length > capacity * SHRINK_FACTOR)
        {
            Resize(capacity);
        }
        else if (Count > 0)
        {
            Array.Clear(slots);
        }
        Count = 0;
    }

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add(long key)
    {
        if (Count * 2 >= slots.Length)
        {
            Grow();
        }
        for (var i = SlotOf(key); ; i = (i + 1) & mask)
        {
            var slot = slots[i];
            if (slot == key)
            {
                return false;
            }
            if (slot == 0)
            {
                slots[i] = key;
                Count++;
                return true;
            }
        }
    }

    public bool Contains(long key)
    {
        for (var i = SlotOf(key); ; i = (i + 1) & mask)
        {
            var slot = slots[i];
            if (slot == key)
            {
                return true;
            }
            if (slot == 0)
            {
                return false;
            }
        }
    }

    /// <summary>The keys in slot order (for tests and diagnostics; allocates an enumerator).</summary>
    public IEnumerator<long> GetEnumerator()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] != 0)
            {
                yield return slots[i];
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var old = slots;
        Resize(old.Length * 2);
        for (var i = 0; i < old.Length; i++)
        {
            if (old[i] != 0)
            {
                Place(old[i]);
            }
        }
    }

    private void Resize(int capacity)
    {
        slots = new long[capacity];
        mask = capacity - 1;
        shift = 64 - System.Numerics.BitOperations.Log2((uint)capacity);
    }

    private void Place(long key)
    {
        var i = SlotOf(key);
        while (slots[i] != 0)
        {
            i = (i + 1) & mask;
        }
        slots[i] = key;
    }

    // Fibonacci hashing spreads the ids' low and high halves over the whole table.
    private int SlotOf(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> shift) & mask;
}
