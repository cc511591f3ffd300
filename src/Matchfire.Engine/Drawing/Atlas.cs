namespace Matchfire.Engine.Drawing;

/// <summary>The packed pages and, in the order of adding, each input's region; built by <see cref="AtlasBuilder"/>.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, int> indexByName;

    internal Atlas(IReadOnlyList<Bitmap> pages, IReadOnlyList<AtlasRegion> regions, Dictionary<string, int> indexByName)
    {
        Pages = pages;
        Regions = regions;
        this.indexByName = indexByName;
    }

    public IReadOnlyList<Bitmap> Pages { get; }

    /// <summary>One region per added bitmap, at the index that <see cref="AtlasBuilder.Add(string, IPictureSource)"/> returned.</summary>
    public IReadOnlyList<AtlasRegion> Regions { get; }

    /// <summary>The region of the bitmap added under the name.</summary>
    public AtlasRegion this[string name] =>
        indexByName.TryGetValue(name, out int index)
            ? Regions[index]
            : throw new KeyNotFoundException($"No bitmap named \"{name}\" was packed into the atlas.");

    public bool TryGetRegion(string name, out AtlasRegion region)
    {
        if (indexByName.TryGetValue(name, out int index))
        {
            region = Regions[index];
            return true;
        }

        region = default;
        return false;
    }
}
