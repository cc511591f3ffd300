using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Rendering;

/// <summary>A picture the back end uploads to the GPU: a bitmap with an id, a version that changes with its content, and sampling settings.</summary>
/// <remarks>The back end keeps one GPU texture per <see cref="Id"/> and uploads again whenever <see cref="Version"/> differs from what it uploaded.</remarks>
public sealed class Texture
{
    private static int lastId;
    private Bitmap bitmap;
    private TextureWrap wrap;
    private TextureFilter filter;

    public Texture(Bitmap bitmap, string name = "", TextureWrap wrap = TextureWrap.Clamp, TextureFilter filter = TextureFilter.Bilinear)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        this.bitmap = bitmap;
        this.wrap = wrap;
        this.filter = filter;
        Name = name;
        Id = Interlocked.Increment(ref lastId);
        Version = 1;
    }

    /// <summary>Unique for the life of the process, so a back-end cache keyed by it never mixes up two textures.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>Starts at 1 and grows with every change of pixels or settings.</summary>
    public int Version { get; private set; }

    public Bitmap Bitmap => bitmap;

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    public TextureWrap Wrap
    {
        get => wrap;
        set
        {
            if (wrap != value)
            {
                wrap = value;
                Version++;
            }
        }
    }

    public TextureFilter Filter
    {
        get => filter;
        set
        {
            if (filter != value)
            {
                filter = value;
                Version++;
            }
        }
    }

    /// <summary>Call after drawing into <see cref="Bitmap"/>, so the back end uploads the new pixels.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Swaps in a new picture (of any size); sprites keep their pixel rectangles.</summary>
    public void Replace(Bitmap newBitmap)
    {
        ArgumentNullException.ThrowIfNull(newBitmap);
        bitmap = newBitmap;
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
