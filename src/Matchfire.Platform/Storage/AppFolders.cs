namespace Matchfire.Platform.Storage;

/// <summary>Where the game keeps its saved state and its preferences; never a folder relative to wherever the game was started.</summary>
public static class AppFolders
{
    public const string APP_FOLDER = "matchfire";
    public const string DATA_DIR_VARIABLE = "MATCHFIRE_DATA_DIR";
    public const string CACHE_DIR_VARIABLE = "MATCHFIRE_CACHE_DIR";

    private static string? dataOverride;
    private static string? cacheOverride;

    /// <summary>
    /// The private data folder: the override, else $MATCHFIRE_DATA_DIR, else $XDG_DATA_HOME/matchfire, else
    /// ~/.local/share/matchfire; null when none of them names a usable place (see <see cref="Unavailable"/>), and the game
    /// then plays with its state in memory.
    /// </summary>
    public static string? Data => dataOverride ?? FromEnvironment(DATA_DIR_VARIABLE) ?? Xdg("XDG_DATA_HOME", ".local/share");

    /// <summary>The preference folder: the data folder when that is overridden, else $XDG_CONFIG_HOME/matchfire, else ~/.config/matchfire; null like <see cref="Data"/>.</summary>
    public static string? Config => dataOverride ?? FromEnvironment(DATA_DIR_VARIABLE) ?? Xdg("XDG_CONFIG_HOME", ".config");

    /// <summary>Why there is no data folder, for the player; null when there is one.</summary>
    public static string? Unavailable => Data is not null ? null : Home() is { } home
        ? $"the home folder {home} does not exist"
        : "no home folder is set (HOME)";

    /// <summary>
    /// Where content made by code is kept between starts: the cache override, else $MATCHFIRE_CACHE_DIR, else a "cache" folder inside an overridden
    /// data folder (so a test or a --data-dir run never touches the player's own cache), else $XDG_CACHE_HOME/matchfire,
    /// else ~/.cache/matchfire; null like <see cref="Data"/>, and the content is then made at every start.
    /// </summary>
    public static string? Cache =>
        cacheOverride
        ?? FromEnvironment(CACHE_DIR_VARIABLE)
        ?? ((dataOverride ?? FromEnvironment(DATA_DIR_VARIABLE)) is { } data ? Path.Combine(data, "cache") : Xdg("XDG_CACHE_HOME", ".cache"));

    /// <summary>Points the content cache at a folder of its own, whatever the data folder (tests share one, so the art is drawn once a run).</summary>
    public static void UseCacheFolder(string? path) => cacheOverride = string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);

    /// <summary>Points both folders at one directory (the --data-dir option, and every test).</summary>
    public static void UseDataFolder(string? path) => dataOverride = string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);

    // Only absolute paths count: a relative one would follow the working directory, so a start elsewhere finds nothing.
    private static string? FromEnvironment(string variable)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? null : Path.GetFullPath(value);
    }

    private static string? Xdg(string variable, string homeRelative)
    {
        if (FromEnvironment(variable) is { } root)
        {
            return Path.Combine(root, APP_FOLDER);
        }
        var home = Home();
        return home is not null && Directory.Exists(home) ? Path.Combine(home, homeRelative, APP_FOLDER) : null;
    }

    private static string? Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : home;
    }
}
