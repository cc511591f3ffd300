using Matchfire.Engine.Content;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;
using Matchfire.Game.Sound;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;

namespace Matchfire.Game.Templates;

/// <summary>
/// Makes the game's art and sound on worker threads, so the window shows the splash at once and they are drawn while
/// it shows. Whoever needs them first waits for them, on the main thread, so a scene always gets the same
/// content whatever the timing: the splash holds its last frame until they are done rather than opening the menu early.
/// </summary>
public static class GameContent
{
    private static Task<Bitmap>? logo;
    private static Task<Made<(GameArtSet Shared, GameArtSet Kinds)>>? art;
    private static KindPalette? artPalette;
    private static bool artTaken;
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
    /// Starts reading the art in the palette in use and the sounds from the content cache, or making them where it has
    /// no valid entry, each on the thread pool; what is started or done already is left alone.
    /// </summary>
    public static void BeginLoading()
    {
        var cache = Cache();
        if (art is null && !artTaken)
        {
            var palette = Palette.Kinds;
            artPalette = palette;
            art = Task.Run(() => CachedContent.Art(cache, palette));
        }
        sounds ??= Task.Run(() => CachedContent.Sounds(cache));
    }

    /// <summary>The splash's emblem, drawn apart from the sheets so the first frame needs nothing else.</summary>
    internal static Bitmap Logo() => (logo ??= Task.FromResult(DrawLogo())).GetAwaiter().GetResult();

    /// <summary>The shared pictures and those of the palette: what the workers drew when they drew that palette, else drawn now.</summary>
    /// <remarks>Handed out once, to the sheets, which take the pictures over; nothing is kept here.</remarks>
    internal static (GameArtSet Shared, GameArtSet Kinds) TakeArt(KindPalette palette)
    {
        // Whoever waits first starts everything, so the sounds are made while this waits for the art.
        BeginLoading();
        var started = art;
        art = null;
        artTaken = true;
        return started is not null && ReferenceEquals(artPalette, palette) ? Logged(started) : GameArt.BuildBoth(palette);
    }

    /// <summary>The kind-coloured pictures of a palette switched to after the start: from the cache, else drawn now.</summary>
    internal static GameArtSet Kinds(KindPalette palette)
    {
        var (value, note) = CachedContent.Kinds(Cache(), palette);
        Debug.Log(note);
        return value;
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
        var (value, note) = made.GetAwaiter().GetResult();
        Debug.Log(note);
        return value;
    }
}
