using Matchfire.Engine.Content;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;
using Matchfire.Game.Sound;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;

namespace Matchfire.Game.Templates;

/// <summary>
/// Makes the game's art and sound on worker threads, so the window shows the splash at once and they are made while it
/// shows: the sounds, and the content cache filled with every art group (drawn only where it holds no valid entry).
/// Whoever needs them first waits for them, on the main thread, so a scene always gets the same content whatever the
/// timing: the splash holds its last frame until they are done rather than opening the menu early. Each scene then
/// reads only the art groups it shows.
/// </summary>
public static class GameContent
{
    private static Task<Bitmap>? logo;
    private static Task<string>? filling;
    private static Task<Made<GameSoundSet>>? sounds;
    private static GameSoundSet? soundSet;

    /// <summary>
    /// The clear border around the splash's emblem on its texture. It makes the texture's sides no power of two, as the
    /// UI shapes drawn beside it are, so software GL samples both with one compiled shader where a first start would
    /// otherwise compile two. At 16 pixels every mip level down to a sixteenth holds the same pixels as without it.
    /// </summary>
    internal const int LOGO_BORDER = 16;

    /// <summary>Starts drawing the splash's emblem on the thread pool.</summary>
    public static void BeginSplash() => logo ??= Task.Run(DrawLogo);

    /// <summary>
    /// Starts filling the content cache with the art in the palette in use and reading the sounds from it, or making
    /// them where it has no valid entry, each on the thread pool; what is started or done already is left alone.
    /// </summary>
    public static void BeginLoading()
    {
        var cache = Cache();
        if (filling is null)
        {
            var palette = Palette.Kinds;
            filling = Task.Run(() => CachedContent.Fill(cache, palette));
        }
        sounds ??= Task.Run(() => CachedContent.Sounds(cache));
    }

    /// <summary>The splash's emblem, drawn apart from the sheets so the first frame needs nothing else.</summary>
    internal static Bitmap Logo() => (logo ??= Task.FromResult(DrawLogo())).GetAwaiter().GetResult();

    /// <summary>Lets the splash's emblem go: once a later scene is built the splash never shows again.</summary>
    internal static void ForgetLogo() => logo = null;

    /// <summary>
    /// The pictures of the groups in the palette, in the groups' order, on their way into a sheet: read from the cache
    /// (their pixels left there until their page is made), else drawn now, the groups side by side on the thread pool.
    /// </summary>
    internal static SheetArt Open(IReadOnlyList<string> groups, KindPalette palette)
    {
        // Whoever waits first starts everything, so the sounds are made while this waits for the art.
        BeginLoading();
        if (filling is { } started)
        {
            filling = Task.FromResult("");
            if (started.GetAwaiter().GetResult() is { Length: > 0 } note)
            {
                Debug.Log(note);
            }
        }
        var cache = Cache();
        var parts = new Made<SheetArt>[groups.Count];
        Parallel.For(0, groups.Count, i => parts[i] = CachedContent.Open(cache, groups[i], palette));
        var all = new SheetArt();
        foreach (var (value, note, readBack) in parts)
        {
            // A scene's groups are read at every visit; only what had to be drawn is news.
            if (!readBack)
            {
                Debug.Log(note);
            }
            all.AddAll(value);
        }
        return all;
    }

    /// <summary>Every sound: what the workers made, started now if they had not begun.</summary>
    internal static GameSoundSet Sounds()
    {
        BeginLoading();
        return soundSet ??= Logged(sounds!);
    }

    private static Bitmap DrawLogo()
    {
        var emblem = LogoArt.Draw();
        var bordered = new Bitmap(emblem.Width + 2 * LOGO_BORDER, emblem.Height + 2 * LOGO_BORDER);
        bordered.CopyFrom(emblem, new PixelRect(0, 0, emblem.Width, emblem.Height), LOGO_BORDER, LOGO_BORDER);
        return bordered;
    }

    private static ContentCache? Cache() => AppFolders.Cache is { } folder ? new ContentCache(folder) : null;

    private static T Logged<T>(Task<Made<T>> made)
    {
        var (value, note, _) = made.GetAwaiter().GetResult();
        Debug.Log(note);
        return value;
    }
}
