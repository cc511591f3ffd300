using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>
/// Some art groups packed into one sprite sheet, with textures of their own for the backgrounds, which must repeat to
/// scroll. Its pages are made as they are uploaded, one at a time, the pictures read straight from the content cache into
/// them; each page's pixels are let go once uploaded and its textures once released: the drawing is deterministic, so
/// should a page be needed again it is read or drawn and packed again, the same.
/// </summary>
internal sealed class ArtSheet
{
    private const string BACKGROUNDS = "Backgrounds/";

    // Nine-slice borders by art name: fixed by the art, so they outlive the sheets that held the pictures.
    private static readonly Dictionary<string, int> sliceBorders = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> textures = [];
    private readonly IReadOnlyList<IDisposable> files;

    private ArtSheet(IReadOnlyList<IDisposable> files) => this.files = files;

    public IReadOnlyList<Texture> Textures => textures;

    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>The nine-slice border the art gives the named picture; 0 for a plain one.</summary>
    public static int SliceBorder(string name) => sliceBorders.GetValueOrDefault(name);

    /// <summary>
    /// Reads or draws the groups in the palette and packs them, the pages to be made when the back end uploads them at
    /// the start of the next frame's drawing; the atlas pages get the filter, the backgrounds bilinear. Given names,
    /// only those pictures of the groups are packed.
    /// </summary>
    public static ArtSheet Pack(string sheetName, IReadOnlyList<string> groups, KindPalette palette, TextureFilter filter, IReadOnlySet<string>? only = null)
    {
        var art = GameContent.Open(groups, palette);
        var result = new ArtSheet([.. art.Files]);
        foreach (var name in art.Names)
        {
            if (only?.Contains(name) == false)
            {
                continue;
            }
            var picture = art[name];
            if (picture.SliceBorder > 0)
            {
                sliceBorders[name] = picture.SliceBorder;
            }
            if (HasOwnTexture(name))
            {
                var texture = OwnTexture(picture.Source, name, groups, palette);
                result.textures.Add(texture);
                result.sprites[name] = Sprite.Create(texture, picture.PixelsPerUnit, name);
            }
        }
        var layout = Layout(sheetName, art, only);
        if (layout.Count > 0)
        {
            var sheet = layout.BuildOnDemand(page =>
            {
                using var again = GameContent.Open(groups, palette);
                return Layout(sheetName, again, only).BuildOnDemand(_ => throw new InvalidOperationException("A page drawn again is drawn once.")).Textures[page].Bitmap;
            });
            foreach (var texture in sheet.Textures)
            {
                texture.Filter = filter;
                result.textures.Add(texture);
            }
            foreach (var name in art.Names)
            {
                if (sheet.TryGet(name, out var sprite))
                {
                    result.sprites[name] = sprite;
                }
            }
        }
        foreach (var texture in result.textures)
        {
            TextureUploads.Request(texture);
        }
        return result;
    }

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>Tells the back end the most screen pixels a texel of the sheet is ever drawn at in a reference-size window.</summary>
    public void DrawnAtMost(float scale)
    {
        foreach (var texture in textures)
        {
            texture.LargestDrawnScale = scale;
        }
    }

    /// <summary>Lets the textures go: the back end frees their GPU copies at the end of the frame.</summary>
    public void Release()
    {
        foreach (var texture in textures)
        {
            texture.Release();
        }
        // Pages never made need their cache files no longer.
        foreach (var file in files)
        {
            file.Dispose();
        }
    }

    private static SpriteSheetBuilder Layout(string sheetName, SheetArt art, IReadOnlySet<string>? only)
    {
        var builder = new SpriteSheetBuilder(sheetName);
        foreach (var name in art.Names)
        {
            if (!HasOwnTexture(name) && only?.Contains(name) != false)
            {
                var picture = art[name];
                builder.Add(name, picture.Source, picture.Pivot, picture.PixelsPerUnit, HealthBarArt.PageGroup(name));
            }
        }
        return builder;
    }

    // Apart, so that what draws the picture again holds nothing of the picture read first.
    private static Texture OwnTexture(IPictureSource source, string name, IReadOnlyList<string> groups, KindPalette palette) =>
        new(source.Width, source.Height, () => Whole(source), Again(name, groups, palette), name, TextureWrap.Repeat);

    private static Func<Bitmap> Again(string name, IReadOnlyList<string> groups, KindPalette palette) => () =>
    {
        using var again = GameContent.Open(groups, palette);
        return Whole(again[name].Source);
    };

    private static Bitmap Whole(IPictureSource source)
    {
        if (source is Bitmap bitmap)
        {
            return bitmap;
        }
        var copy = new Bitmap(source.Width, source.Height);
        source.CopyInto(copy, 0, 0);
        return copy;
    }

    private static bool HasOwnTexture(string name) =>
        name.StartsWith(BACKGROUNDS, StringComparison.Ordinal) && name != BACKGROUNDS + BackgroundArt.BOTTOM_SHADE;
}
