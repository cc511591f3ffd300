using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>The game's drawn pictures packed into one sprite sheet, built once on first use; the pictures never change.</summary>
public static class GameSprites
{
    private static SpriteSheet? sheet;

    public static SpriteSheet Sheet => sheet ??= Build();

    /// <summary>The sprite of that art name, or null when the art set has no such picture.</summary>
    public static Sprite? Find(string name) => Sheet.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>The frames prefix + 0 .. prefix + (count − 1), or null when any is missing.</summary>
    public static Sprite[]? Frames(string prefix, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            if (Find(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not { } frame)
            {
                return null;
            }
            frames[i] = frame;
        }
        return frames;
    }

    private static SpriteSheet Build()
    {
        var art = GameArt.Build();
        var builder = new SpriteSheetBuilder("game");
        foreach (var name in art.Names)
        {
            var picture = art[name];
            builder.Add(name, picture.Bitmap, picture.Pivot, picture.PixelsPerUnit);
        }
        return builder.Build();
    }
}
