namespace Matchfire.Engine.Core;

/// <summary>Per-type lists of the components on active objects, so type queries never scan the scene.</summary>
/// <remarks>A component is listed under its own type and every base type up to (not including) <see cref="Component"/>.</remarks>
internal static class ComponentRegistry
{
    static ComponentRegistry() => EngineSystems.Join(typeof(ComponentRegistry), Reset);

    private static readonly Dictionary<Type, SerialList<Component>> byType = [];
    private static readonly Dictionary<Type, SerialList<Component>[]> chains = [];

    public static SerialList<Component> ListFor(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            list = new SerialList<Component>();
            byType.Add(type, list);
        }
        return list;
    }

    public static void Add(Component component)
    {
        var chain = ChainOf(component.GetType());
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i].Add(component);
        }
    }

    public static void Remove(Component component)
    {
        var chain = ChainOf(component.GetType());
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
    }

    private static SerialList<Component>[] ChainOf(Type type)
    {
        if (chains.TryGetValue(type, out var chain))
        {
            return chain;
        }
        var lists = new List<SerialList<Component>>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            lists.Add(ListFor(t));
        }
        chain = [.. lists];
        chains.Add(type, chain);
        return chain;
    }
}
