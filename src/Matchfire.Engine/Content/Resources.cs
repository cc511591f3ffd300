using Matchfire.Engine.Core;
using Matchfire.Platform.Resources;

namespace Matchfire.Engine.Content;

/// <summary>Loads resources by path without extension: what the game registered at start-up, else text files under Resources/.</summary>
public static class Resources
{
    static Resources() => EngineSystems.Join(typeof(Resources), Reset);

    private static readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);

    /// <summary>Makes an asset (template, sprite, clip...) loadable under a path; a second registration of a path replaces the first.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        registered[path] = asset;
    }

    /// <summary>Registers a template under its own path.</summary>
    public static ObjectTemplate Register(ObjectTemplate template)
    {
        Register(template.Path, template);
        return template;
    }

    /// <summary>The asset of type T at the path, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (registered.TryGetValue(path, out var asset))
        {
            return asset as T;
        }
        if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object))
        {
            var text = TextResources.Load(path);
            return text is null ? null : new TextAsset(path, text) as T;
        }
        return null;
    }

    /// <summary>Every registered asset of type T whose path lies in the folder (in path order).</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var paths = new List<string>();
        foreach (var path in registered.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && registered[path] is T)
            {
                paths.Add(path);
            }
        }
        paths.Sort(StringComparer.Ordinal);
        var result = new List<T>(paths.Count);
        foreach (var path in paths)
        {
            result.Add((T)registered[path]);
        }
        return result;
    }

    internal static void Reset() => registered.Clear();
}
