using Matchfire.Engine.Core;

namespace Matchfire.Engine;

/// <summary>The components of each type on the loaded active objects, in creation order, for renderers and type queries.</summary>
public static class Registry
{
    /// <summary>A live view of the active components of type T (base types include their subclasses); do not change the scene while reading it.</summary>
    public static ActiveComponents<T> Active<T>() where T : Component => new(ComponentRegistry.ListFor(typeof(T)));

    internal static T? First<T>() where T : Component
    {
        var list = ComponentRegistry.ListFor(typeof(T));
        return list.Count == 0 ? null : (T)list[0];
    }

    internal static T[] ToArray<T>() where T : Component
    {
        var list = ComponentRegistry.ListFor(typeof(T));
        var result = new T[list.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (T)list[i];
        }
        return result;
    }
}
