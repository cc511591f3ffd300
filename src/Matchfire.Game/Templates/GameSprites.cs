using System.Globalization;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>
/// The game's drawn pictures as sprites, built once on first use (the pictures never change): one sheet for everything
/// but the backgrounds, which get textures of their own because they must repeat to scroll.
/// </summary>
public static class GameSprites
{
    private const string BACKGROUNDS = "Backgrounds/";

    private static SpriteSheet? sheet;
    private static readonly Dictionary<string, Sprite> ownTextures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> sliceBorders = new(StringComparer.Ordinal);

    public static SpriteSheet Sheet
    {
        get
        {
            if (sheet is null)
            {
                Build();
            }
            return sheet!;
        }
    }

    /// <summary>The sprite of that art name, or null when the art set has no such picture.</summary>
    public static Sprite? Find(string name)
    {
        if (Sheet.TryGet(name, out var sprite))
        {
            return sprite;
        }
        return ownTextures.TryGetValue(name, out var own) ? own : null;
    }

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

    private static void Build()
    {
        var art = GameArt.Build();
        var builder = new SpriteSheetBuilder("game");
        foreach (var name in art.Names)
        {
            var picture = art[name];
            if (picture.SliceBorder > 0)
            {
                sliceBorders[name] = picture.SliceBorder;
            }
            if (name.StartsWith(BACKGROUNDS, StringComparison.Ordinal) && name != BACKGROUNDS + "BottomShade")
            {
                var texture = new Texture(picture.Bitmap, name, TextureWrap.Repeat);
                ownTextures[name] = Sprite.Create(texture, picture.PixelsPerUnit, name);
                continue;
            }
            builder.Add(name, picture.Bitmap, picture.Pivot, picture.PixelsPerUnit);
        }
        sheet = builder.Build();
    }
}
