using System.Globalization;
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>
/// The game's drawn pictures as sprites. The pictures that no palette changes are drawn once, on first use: one sheet,
/// plus textures of their own for the backgrounds, which must repeat to scroll. The kind-coloured pictures get one
/// sheet per palette, drawn the first time that palette is asked for and kept, so start-up draws only the palette in
/// use and switching back costs nothing. Lookups follow <see cref="Palette.Kinds"/>, read when a template or scene
/// makes its objects, so a new palette reaches everything made after the switch and nothing per frame looks at it.
/// </summary>
public static class GameSprites
{
    private const string BACKGROUNDS = "Backgrounds/";
    private const string SHARED = "game";
    private const string NORMAL_KINDS = "kinds";
    private const string CONTRAST_KINDS = "kinds-contrast";

    private static SpriteSheet? shared;
    private static SpriteSheet? normalKinds;
    private static SpriteSheet? contrastKinds;
    private static Sprite? splashLogo;
    private static readonly Dictionary<string, Sprite> ownTextures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> sliceBorders = new(StringComparer.Ordinal);

    /// <summary>The sprite of that art name in the palette in use, or null when the art set has no such picture.</summary>
    public static Sprite? Find(string name) => Find(name, Palette.Kinds);

    /// <summary>The sprite of that art name drawn with the given palette, or null when there is no such picture.</summary>
    public static Sprite? Find(string name, KindPalette palette)
    {
        if (KindSheet(palette).TryGet(name, out var sprite) || Shared.TryGet(name, out sprite))
        {
            return sprite;
        }
        return ownTextures.TryGetValue(name, out var own) ? own : null;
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
        if (sliceBorders.TryGetValue(name, out var border) && border > 0)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = new System.Numerics.Vector4(border);
            image.SliceScale = sliceScale;
        }
    }

    private static SpriteSheet Shared
    {
        get
        {
            if (shared is null)
            {
                DrawFirst(Palette.Kinds);
            }
            return shared!;
        }
    }

    private static SpriteSheet KindSheet(KindPalette palette)
    {
        if (shared is null)
        {
            DrawFirst(palette);
        }
        var contrast = ReferenceEquals(palette, KindPalette.HighContrast);
        return contrast
            ? contrastKinds ??= Pack(CONTRAST_KINDS, GameContent.Kinds(palette), palette)
            : normalKinds ??= Pack(NORMAL_KINDS, GameContent.Kinds(palette), palette);
    }

    /// <summary>The first use draws the shared pictures and the asked palette's in one batch.</summary>
    private static void DrawFirst(KindPalette palette)
    {
        var (sharedArt, kindArt) = GameContent.TakeArt(palette);
        shared = Pack(SHARED, sharedArt, palette);
        var kinds = Pack(ReferenceEquals(palette, KindPalette.HighContrast) ? CONTRAST_KINDS : NORMAL_KINDS, kindArt, palette);
        if (ReferenceEquals(palette, KindPalette.HighContrast))
        {
            contrastKinds = kinds;
        }
        else
        {
            normalKinds = kinds;
        }
        // The pictures now live in the sheets' pages; collecting their copies before the pages are uploaded keeps
        // the two from ever being in memory together with the GPU's.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// The sheet and the backgrounds' own textures. Their pixels are let go once uploaded; the drawing is deterministic,
    /// so should they be needed again they are drawn and packed again, the same.
    /// </summary>
    private static SpriteSheet Pack(string sheetName, GameArtSet art, KindPalette palette)
    {
        foreach (var name in art.Names)
        {
            var picture = art[name];
            if (picture.SliceBorder > 0)
            {
                sliceBorders[name] = picture.SliceBorder;
            }
            if (HasOwnTexture(name))
            {
                var texture = new Texture(picture.Bitmap, name, TextureWrap.Repeat, redraw: () => Redraw(sheetName, palette)[name].Bitmap);
                ownTextures[name] = Sprite.Create(texture, picture.PixelsPerUnit, name);
            }
        }
        var sheet = Layout(sheetName, art).Build(page => Layout(sheetName, Redraw(sheetName, palette)).Build().Textures[page].Bitmap);
        if (sheetName != SHARED)
        {
            // The kinds' pictures (bar pieces, glyphs, badges) are drawn at a fraction of their size even in a full-size window.
            for (var i = 0; i < sheet.Textures.Count; i++)
            {
                sheet.Textures[i].Filter = TextureFilter.Trilinear;
            }
        }
        return sheet;
    }

    private static SpriteSheetBuilder Layout(string sheetName, GameArtSet art)
    {
        var builder = new SpriteSheetBuilder(sheetName);
        foreach (var name in art.Names)
        {
            if (!HasOwnTexture(name))
            {
                var picture = art[name];
                builder.Add(name, picture.Bitmap, picture.Pivot, picture.PixelsPerUnit, HealthBarArt.PageGroup(name));
            }
        }
        return builder;
    }

    // Backgrounds repeat to scroll, which a region of an atlas cannot.
    private static bool HasOwnTexture(string name) => name.StartsWith(BACKGROUNDS, StringComparison.Ordinal) && name != BACKGROUNDS + "BottomShade";

    private static GameArtSet Redraw(string sheetName, KindPalette palette) =>
        sheetName == SHARED ? GameArt.BuildBoth(palette).Shared : GameArt.BuildKinds(palette);
}
