using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Matchfire.Engine.Core;

/// <summary>Which per-frame callbacks a script type overrides, found once per type, so the frame calls no empty method.</summary>
internal static class ScriptCallbacks
{
    [Flags]
    public enum Kinds
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    public static Kinds Of(Behaviour behaviour)
    {
        // Behaviour keeps its subclasses' non-public methods for reflection, so this holds in a trimmed native build too.
        var type = behaviour.GetType();
        return (Overrides(type, nameof(Callback.Update)) ? Kinds.Update : Kinds.None)
            | (Overrides(type, nameof(Callback.LateUpdate)) ? Kinds.LateUpdate : Kinds.None);
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType is { } declaring && declaring != typeof(Behaviour);
}
