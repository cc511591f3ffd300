using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.Core;

/// <summary>Per-type lists of the components on active objects, so type queries never scan the scene.</summary>
/// <remarks>
/// A component is listed under its own type and every base type up to (not including) <see cref="Component"/>; a script
/// also in the lists of the per-frame callbacks its type overrides, so a phase walks only the scripts that do something in it;
/// a world drawable also in the list the render queue walks.
/// </remarks>
internal static class ComponentRegistry
{
    static ComponentRegistry() => EngineSystems.Join(typeof(ComponentRegistry), Reset);

    private static readonly Dictionary<Type, SerialList<Component>> byType = [];
    private static readonly Dictionary<Type, SerialList<Component>[]> chains = [];
    private static readonly SerialList<Component> updaters = new();
    private static readonly SerialList<Component> lateUpdaters = new();
    private static readonly SerialList<Component> drawables = new();

    /// <summary>The components on active objects that draw in the world (<see cref="IWorldDrawable"/>).</summary>
    public static SerialList<Component> Drawables => drawables;

    public static SerialList<Component> ListFor(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            list = new SerialList<Component>();
            byType.Add(type, list);
        }
        return list;
    }

    /// <summary>The scripts on active objects whose type overrides the callback (Update or LateUpdate).</summary>
    public static SerialList<Component> ScriptsWith(Callback callback) => callback switch
    {
        Callback.Update => updaters,
        Callback.LateUpdate => lateUpdaters,
        _ => throw new ArgumentOutOfRangeException(nameof(callback), callback, "Only the per-frame callbacks have lists."),
    };

    public static void Add(Component component)
    {
        var chain = ChainOf(component);
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i].Add(component);
        }
    }

    public static void Remove(Component component)
    {
        var chain = ChainOf(component);
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i].Remove(component);
        }
    }

    public static void Reset()
    {
        foreach (var list in byType.Values)
        {
            list.Clear();
        }
        updaters.Clear();
        lateUpdaters.Clear();
        drawables.Clear();
    }

    private static SerialList<Component>[] ChainOf(Component component)
    {
        var type = component.GetType();
        if (chains.TryGetValue(type, out var chain))
        {
            return chain;
        }
        var lists = new List<SerialList<Component>>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            lists.Add(ListFor(t));
        }
        if (component is IWorldDrawable)
        {
            lists.Add(drawables);
        }
        if (component is Behaviour behaviour)
        {
            var callbacks = ScriptCallbacks.Of(behaviour);
            if ((callbacks & ScriptCallbacks.Kinds.Update) != 0)
            {
                lists.Add(updaters);
            }
            if ((callbacks & ScriptCallbacks.Kinds.LateUpdate) != 0)
            {
                lists.Add(lateUpdaters);
            }
        }
        chain = [.. lists];
        chains.Add(type, chain);
        return chain;
    }
}
