using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Rendering;

/// <summary>Collects named bitmaps and packs them into as few textures as possible, so the back end draws them without texture changes.</summary>
/// <remarks>Wrapping textures (a scrolling background) cannot live in an atlas: give them a <see cref="Texture"/> of their own.</remarks>
public sealed class SpriteSheetBuilder
{
    private readonly AtlasBuilder atlas;
    private readonly List<Entry> entries = [];
    private readonly string name;

    /// <param name="name">The textures are named after this, with their page number.</param>
    /// <param name="maxPageSize">The largest texture side in pixels.</param>
    /// <param name="padding">Extruded border pixels around every bitmap, against bleeding under bilinear filtering.</param>
    public SpriteSheetBuilder(string name = "sprites", int maxPageSize = 2048, int padding = 2)
    {
        this.name = name;
        atlas = new AtlasBuilder(maxPageSize, padding);
    }

    public int Count => entries.Count;

    /// <summary>
    /// Adds a picture to become the sprite of this name; pivot 0–1 from the bottom-left corner (default the centre). The sprites
    /// of one group share a texture.
    /// </summary>
    public void Add(string spriteName, IPictureSource bitmap, Vector2? pivot = null, float pixelsPerUnit = Sprite.DEFAULT_PIXELS_PER_UNIT, string? group = null)
    {
        atlas.Add(spriteName, bitmap, group);
        entries.Add(new Entry(spriteName, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit));
    }

    /// <summary>Packs everything added so far into textures and makes the sprites.</summary>
    /// <param name="redrawPage">Draws page n again, the same, which lets the back end release the pages' pixels once uploaded (see <see cref="Texture.ReleasePixels"/>).</param>
    public SpriteSheet Build(Func<int, Bitmap>? redrawPage = null)
    {
        var plan = atlas.Plan();
        var pages = new Bitmap[plan.PageCount];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = plan.DrawPage(i);
        }
        return Sprites(plan, i => new Texture(pages[i], PageName(i, pages.Length), redraw: redrawPage is null ? null : () => redrawPage(i)));
    }

    /// <summary>
    /// Packs everything added so far and makes the sprites, leaving each page to be drawn when its pixels are first asked
    /// for, normally by the upload, from pictures that are let go as they are copied; <paramref name="redrawPage"/> draws
    /// it should it be asked for again.
    /// </summary>
    public SpriteSheet BuildOnDemand(Func<int, Bitmap> redrawPage)
    {
        ArgumentNullException.ThrowIfNull(redrawPage);
        var plan = atlas.Plan();
        return Sprites(plan, i => PageOnDemand(plan, i, Again(redrawPage, i), PageName(i, plan.PageCount)));
    }

    // Apart, so that what draws a page again holds nothing of the plan, which goes once every page is drawn or released.
    private static Func<Bitmap> Again(Func<int, Bitmap> redrawPage, int page) => () => redrawPage(page);

    private static Texture PageOnDemand(AtlasPlan plan, int page, Func<Bitmap> again, string name)
    {
        var (width, height) = plan.PageSize(page);
        return new Texture(width, height, () => plan.DrawPage(page), again, name);
    }

    private string PageName(int page, int pages) => pages == 1 ? name : $"{name}-{page}";

    private SpriteSheet Sprites(AtlasPlan plan, Func<int, Texture> texture)
    {
        var textures = new Texture[plan.PageCount];
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i] = texture(i);
        }
        var sprites = new Dictionary<string, Sprite>(entries.Count, StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var region = plan.Regions[i];
            sprites.Add(entry.Name, new Sprite(textures[region.Page], region.Rect, entry.Pivot, entry.PixelsPerUnit, entry.Name));
        }
        return new SpriteSheet(textures, sprites);
    }

    private readonly record struct Entry(string Name, Vector2 Pivot, float PixelsPerUnit);
}
