using System.Reflection;
using Matchfire.Engine.Ads;

namespace Matchfire.Game.Tests.Release;

/// <summary>How many handlers an event holds, read from its backing field, so a handler left behind shows.</summary>
internal static class EventHandlers
{
    private const BindingFlags INSTANCE = BindingFlags.Instance | BindingFlags.NonPublic;
    private const BindingFlags STATIC = BindingFlags.Static | BindingFlags.NonPublic;

    /// <summary>The handler count of an instance event; fails when the type has no such event field.</summary>
    public static int Count(object owner, string eventName) => Length(Field(owner.GetType(), eventName, INSTANCE).GetValue(owner));

    /// <summary>The handler count of a static event.</summary>
    public static int Count(Type owner, string eventName) => Length(Field(owner, eventName, STATIC).GetValue(null));

    /// <summary>The listeners the advert service will call back.</summary>
    public static int ListenerCount(IRewardedAds service) => ((IRewardedAdsListener[])Field(service.GetType(), "listeners", INSTANCE).GetValue(service)!).Length;

    private static FieldInfo Field(Type type, string name, BindingFlags flags) =>
        type.GetField(name, flags) ?? throw new InvalidOperationException($"{type.Name} has no event field '{name}'.");

    private static int Length(object? handlers) => handlers is Delegate d ? d.GetInvocationList().Length : 0;
}
