/*
 * Pairs a kind with one meaningful field; the Of overloads zero the others, so the record equality
 * PreferenceStore.Set uses compares only kind and value.
 */
namespace Matchfire.Engine.Preferences;

/// <summary>One stored preference: its type and its value.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, float Float, int Int, string? String)
{
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, value, 0, null);

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, 0f, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0f, 0, value);
}
