using System.Diagnostics.CodeAnalysis;

namespace Matchfire.Engine.Rendering;

/// <summary>The packed textures of a <see cref="SpriteSheetBuilder"/> and its sprites by name.</summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> sprites;

    internal SpriteSheet(IReadOnlyList<Texture> textures, Dictionary<string, Sprite> sprites)
    {
        Textures = textures;
        this.sprites = sprites;
    }

    public IReadOnlyList<Texture> Textures { get; }

    public int Count => sprites.Count;

    /// <summary>The sprite added under the name.</summary>
    public Sprite this[string name] =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No sprite named \"{name}\" is in the sheet.");

    public bool TryGet(string name, [MaybeNullWhen(false)] out Sprite sprite) => sprites.TryGetValue(name, out sprite);

    /// <summary>The sprites named prefix + 0, prefix + 1, ... up to count − 1, for animation frames.</summary>
    public Sprite[] Frames(string prefix, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = this[prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        }
        return frames;
    }
}
