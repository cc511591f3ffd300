using Matchfire.Engine.Core;

namespace Matchfire.Engine;

/// <summary>A read-only view of the active components of one type, in creation order; enumerate with an index loop.</summary>
public readonly struct ActiveComponents<T> where T : Component
{
    private readonly SerialList<Component> list;

    internal ActiveComponents(SerialList<Component> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => (T)list[index];
}
