/*
 * Builds message text from a component's runtime type, checking for destruction first so
 * gameObject is not read then.
 */
namespace Matchfire.Engine.UI;

/// <summary>Names UI objects in messages.</summary>
internal static class UiNames
{
    public static string Describe(Component component, string what) =>
        component.IsDestroyed ? $"{component.GetType().Name} {what} on a destroyed object" : $"{component.GetType().Name} {what} on '{component.gameObject.Name}'";
}
