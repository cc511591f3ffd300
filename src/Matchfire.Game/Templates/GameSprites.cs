using System.Globalization;
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>
/// The game's drawn pictures as sprites, holding only what the scene shows. The interface pieces and the small common
/// ones (shots, bar pieces, glyphs, effects) live in a sheet each for the whole run. Everything else comes in groups
/// (<see cref="ArtGroups"/>): each scene names the groups it shows (<see cref="Keep"/>), which are packed together into
/// one sheet per filter on first use, so a level draws all its enemies and weapons from one texture and its bars from another; the
/// groups of the scene before are let go. A picture of a group the scene did not name still comes, in a sheet of its
/// own. Backgrounds repeat to scroll, so each has a texture of its own.
/// Lookups follow <see cref="Palette.Kinds"/>, read when a template or scene makes its objects, so a new palette reaches
/// everything made after the switch and nothing per frame looks at it.
/// </summary>
public static class GameSprites
{
    private const string SCENE_SHEET = "scene";
    private const string THUMBNAIL_SHEET = "thumbnails";

    private static readonly Dictionary<(string Group, KindPalette Palette), ArtSheet> resident = [];
    private static readonly Dictionary<(string Group, KindPalette Palette), ArtSheet> held = [];
    private static readonly Dictionary<string, TextureFilter> wanted = new(StringComparer.Ordinal);
    private static Sprite? splashLogo;

    /// <summary>The sprite of that art name in the palette in use, or null when the art set has no such picture.</summary>
    public static Sprite? Find(string name) => Find(name, Palette.Kinds);

    /// <summary>The sprite of that art name drawn with the given palette, or null when there is no such picture.</summary>
    public static Sprite? Find(string name, KindPalette palette)
    {
        var group = ArtGroups.Of(name);
        var sheet = IsResident(group) ? Resident(group, palette) : Held(group, palette);
        return sheet?.Find(name);
    }

    /// <summary>
    /// The groups the scene being built shows, each with the filter it is sampled with: <see cref="TextureFilter.Bilinear"/>
    /// for art drawn at about its size, trilinear for art always drawn smaller. The sheets of the scene before are let go
    /// (their textures freed) unless it showed the same; the groups of one filter are drawn together into one sheet the
    /// first time one of them is asked for.
    /// </summary>
    public static void Keep(params IReadOnlyList<(IEnumerable<string> Groups, TextureFilter Filter)> shown)
    {
        // Only the splash comes before the first scene that names its art, and it is never shown again; a start straight
        // into a scene drew the emblem and never showed it.
        if (splashLogo is not null)
        {
            splashLogo.Texture.Release();
            splashLogo = null;
        }
        GameContent.ForgetLogo();
        var next = new Dictionary<string, TextureFilter>(StringComparer.Ordinal);
        foreach (var (groups, filter) in shown)
        {
            foreach (var group in groups.Where(g => !IsResident(g)))
            {
                next[group] = filter;
            }
        }
        if (held.Count > 0 && next.Count == wanted.Count && next.All(pair => wanted.TryGetValue(pair.Key, out var filter) && filter == pair.Value))
        {
            return;
        }
        foreach (var sheet in held.Values.Distinct())
        {
            sheet.Release();
        }
        held.Clear();
        wanted.Clear();
        foreach (var (group, filter) in next)
        {
            wanted[group] = filter;
        }
    }

    /// <summary>The emblem on a texture of its own, the one picture the splash shows, so its first frame waits for no sheet.</summary>
    public static Sprite SplashLogo => splashLogo ??= new Sprite(
        new Texture(GameContent.Logo(), "Ui/Logo"),
        new PixelRect(GameContent.LOGO_BORDER, GameContent.LOGO_BORDER, LogoArt.Size, LogoArt.Size),
        new Vector2(0.5f, 0.5f),
        UiArt.PixelsPerUnit,
        "Ui/Logo");

    /// <summary>The frames prefix + 0 .. prefix + (count − 1), or null when any is missing.</summary>
    public static Sprite[]? Frames(string prefix, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            if (Find(prefix + i.ToString(CultureInfo.InvariantCulture)) is not { } frame)
            {
                return null;
            }
            frames[i] = frame;
        }
        return frames;
    }

    /// <summary>Puts the named picture on an image, nine-sliced when the art marks it so; nothing when there is no such picture.</summary>
    public static void Apply(Image image, string name, float sliceScale = 1f)
    {
        if (Find(name) is not { } sprite)
        {
            return;
        }
        image.Sprite = sprite;
        var border = ArtSheet.SliceBorder(name);
        if (border > 0)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = new System.Numerics.Vector4(border);
            image.SliceScale = sliceScale;
        }
    }

    /// <summary>
    /// The named pictures on a sheet of their own, always sampled through its mipmaps: for a card that shows a few of a
    /// scene's pictures well below their size, so they look smooth whatever sampling the scene's own sheet has. The
    /// caller releases it; names of no group are left out.
    /// </summary>
    internal static ArtSheet Thumbnails(IReadOnlySet<string> names)
    {
        var groups = names.Select(ArtGroups.Of).Where(ArtGroups.All.Contains).Distinct(StringComparer.Ordinal).ToArray();
        return ArtSheet.Pack(THUMBNAIL_SHEET, groups, Palette.Kinds, TextureFilter.Trilinear, names);
    }

    /// <summary>Every texture the held sheets are made of, those kept for the whole run and the scene's, for checks.</summary>
    internal static IEnumerable<Texture> HeldTextures() => resident.Values.Concat(held.Values).Distinct().SelectMany(sheet => sheet.Textures);

    /// <summary>The names of every picture on those textures, for checks.</summary>
    internal static IEnumerable<string> HeldPictures() => resident.Values.Concat(held.Values).Distinct().SelectMany(sheet => sheet.Names);

    private static bool IsResident(string group) => group is ArtGroups.INTERFACE or ArtGroups.COMMON;

    // Every scene shows these. The interface is drawn at its size, so it is sampled without mipmaps; the common pieces
    // (bars, glyphs, badges) are drawn at a fraction of theirs even in a full-size window.
    private static ArtSheet Resident(string group, KindPalette palette)
    {
        var interfaceGroup = group == ArtGroups.INTERFACE;
        var key = (group, interfaceGroup ? KindPalette.Normal : palette);
        if (!resident.TryGetValue(key, out var sheet))
        {
            sheet = ArtSheet.Pack(group.ToLowerInvariant(), [group], key.Item2, interfaceGroup ? TextureFilter.Bilinear : TextureFilter.Trilinear);
            resident[key] = sheet;
        }
        return sheet;
    }

    private static ArtSheet? Held(string group, KindPalette palette)
    {
        if (ArtGroups.IsPaletteFree(group))
        {
            palette = KindPalette.Normal;
        }
        if (held.TryGetValue((group, palette), out var sheet))
        {
            return sheet;
        }
        if (!ArtGroups.All.Contains(group))
        {
            return null;
        }
        // The scene's groups of one filter come together, the first time any of them is asked for; a group it did not
        // name comes alone.
        var named = wanted.TryGetValue(group, out var filter);
        var groups = named
            ? ArtGroups.All.Where(g => wanted.TryGetValue(g, out var shownWith) && shownWith == filter
                && !held.ContainsKey((g, ArtGroups.IsPaletteFree(g) ? KindPalette.Normal : palette))).ToArray()
            : [group];
        sheet = ArtSheet.Pack(SCENE_SHEET, groups, palette, named ? filter : TextureFilter.Trilinear);
        foreach (var g in groups)
        {
            held[(g, ArtGroups.IsPaletteFree(g) ? KindPalette.Normal : palette)] = sheet;
        }
        return sheet;
    }
}
