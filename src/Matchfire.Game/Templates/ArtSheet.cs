using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>
/// Some art groups packed into one sprite sheet, with textures of their own for the backgrounds, which must repeat to
/// scroll. Its pixels are let go once uploaded and its textures once released: the drawing is deterministic, so should
/// a page be needed again it is read or drawn and packed again, the same.
/// </summary>
internal sealed class ArtSheet
{
    private const string BACKGROUNDS = "Backgrounds/";

    // Nine-slice borders by art name: fixed by the art, so they outlive the sheets that held the pictures.
    private static readonly Dictionary<string, int> sliceBorders = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> textures = [];

    private ArtSheet()
    {
    }

    public IReadOnlyList<Texture> Textures => textures;

    /// <summary>The nine-slice border the art gives the named picture; 0 for a plain one.</summary>
    public static int SliceBorder(string name) => sliceBorders.GetValueOrDefault(name);

    /// <summary>Reads or draws the groups in the palette and packs them; the atlas pages get the filter, the backgrounds bilinear.</summary>
    public static ArtSheet Pack(string sheetName, IReadOnlyList<string> groups, KindPalette palette, TextureFilter filter)
    {
        var art = GameContent.Art(groups, palette);
        var result = new ArtSheet();
        foreach (var name in art.Names)
        {
            var picture = art[name];
            if (picture.SliceBorder > 0)
            {
                sliceBorders[name] = picture.SliceBorder;
            }
            if (HasOwnTexture(name))
            {
                var texture = new Texture(picture.Bitmap, name, TextureWrap.Repeat, redraw: () => GameContent.Art(groups, palette)[name].Bitmap);
                result.textures.Add(texture);
                result.sprites[name] = Sprite.Create(texture, picture.PixelsPerUnit, name);
            }
        }
        var layout = Layout(sheetName, art);
        if (layout.Count > 0)
        {
            var sheet = layout.Build(page => Layout(sheetName, GameContent.Art(groups, palette)).Build().Textures[page].Bitmap);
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
        // The pictures now live in the pages; collecting their copies before the pages are uploaded keeps the two from
        // ever being in memory together with the GPU's.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return result;
    }

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>Lets the textures go: the back end frees their GPU copies at the end of the frame.</summary>
    public void Release()
    {
        foreach (var texture in textures)
        {
            texture.Release();
        }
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

    private static bool HasOwnTexture(string name) =>
        name.StartsWith(BACKGROUNDS, StringComparison.Ordinal) && name != BACKGROUNDS + BackgroundArt.BOTTOM_SHADE;
}
