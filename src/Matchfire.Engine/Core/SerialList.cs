namespace Matchfire.Engine.Core;

/// <summary>A list kept in creation order; adding the newest is an append, removal finds its slot by binary search.</summary>
internal sealed class SerialList<T> where T : EngineObject
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (items.Count == 0 || items[^1].serial < item.serial)
        {
            items.Add(item);
            return;
        }
        var index = Find(item.serial);
        if (index >= 0)
        {
            return;
        }
        items.Insert(~index, item);
    }

    public void Remove(T item)
    {
        var index = Find(item.serial);
        if (index >= 0)
        {
            items.RemoveAt(index);
        }
    }

    public bool Contains(T item) => Find(item.serial) >= 0;

    public void RemoveAll(Predicate<T> match) => items.RemoveAll(match);

    public void Clear() => items.Clear();

    /// <summary>Copies the items into a reused buffer, so a phase can call scripts that change the list.</summary>
    public int CopyTo(ref T[] buffer)
    {
        if (buffer.Length < items.Count)
        {
            Array.Resize(ref buffer, Math.Max(items.Count, buffer.Length * 2));
        }
        items.CopyTo(buffer);
        return items.Count;
    }

    private int Find(long serial)
    {
        var low = 0;
        var high = items.Count - 1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            var midSerial = items[mid].serial;
            if (midSerial == serial)
            {
                return mid;
            }
            if (midSerial < serial)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return ~low;
    }
}
