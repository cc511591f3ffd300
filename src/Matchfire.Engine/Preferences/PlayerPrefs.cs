using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Storage;

namespace Matchfire.Engine.Preferences;

/// <summary>
/// The player's preferences by key, kept in <see cref="FILE_NAME"/> in the preference folder and written through at once.
/// A value is read back only as the type it was stored as; any other type reads as the default.
/// </summary>
public static class PlayerPrefs
{
    public const string FILE_NAME = "preferences.json";

    private static PreferenceStore? store;

    /// <summary>The file the preferences live in; null without a preference folder, and they are then kept in memory.</summary>
    public static string? FilePath => AppFolders.Config is { } folder ? Path.Combine(folder, FILE_NAME) : null;

    private static PreferenceStore Store
    {
        get
        {
            if (store is null)
            {
                store = PreferenceStore.Load(FilePath);
                Singletons.Track(static () => store = null);
            }
            return store;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(Key(key), out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    /// <summary>Stores a finite float; NaN and infinities cannot be saved and are refused.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"The preference '{key}' cannot be {value}; only finite numbers are stored.");
        }
        Store.Set(Key(key), PreferenceValue.Of(value));
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(Key(key), out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(Key(key), PreferenceValue.Of(value));

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(Key(key), out var value) && value.Kind == PreferenceKind.String ? value.String! : defaultValue;

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.Set(Key(key), PreferenceValue.Of(value));
    }

    /// <summary>True when a value of any type is stored under the key.</summary>
    public static bool HasKey(string key) => Store.HasKey(Key(key));

    public static void DeleteKey(string key) => Store.Delete(Key(key));

    public static void DeleteAll() => Store.DeleteAll();

    private static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
