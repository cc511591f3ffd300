using Matchfire.Engine.Raylib.Native;
using Raylib_cs;
using EngineTexture = Matchfire.Engine.Rendering.Texture;
using EngineTextureFilter = Matchfire.Engine.Rendering.TextureFilter;
using EngineTextureWrap = Matchfire.Engine.Rendering.TextureWrap;
using RL = Raylib_cs.Raylib;
using TextureUploads = Matchfire.Engine.Rendering.TextureUploads;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// One GPU texture per engine texture, uploaded on first use and again when its version changes; textures the game
/// released are freed at the end of the frame, and those it no longer holds now and then.
/// </summary>
/// <remarks>
/// Art is drawn at the reference screen's resolution. In a window of about that size, bilinear art is read from its base
/// level, which costs software GL half the texel reads of trilinear, and is uploaded without mipmaps, which under
/// software GL are process memory too; in a smaller window, where it shows shrunk, and for trilinear art always, its
/// mipmaps keep it from shimmering, and bilinear art is uploaded again with them when the window shrinks.
/// </remarks>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SWEEP_EVERY_FRAMES = 600;

    /// <summary>Shown at least this share of its drawn size, art is near enough its size to sample without mipmaps.</summary>
    public const float NEAR_SIZE = 0.75f;

    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> gone = [];
    private readonly List<EngineTexture> waiting = [];
    private EngineTexture? lastTexture;
    private int lastVersion;
    private Texture2D lastGpu;
    private int framesSinceSweep;
    private bool shrunk = true;
    private float windowScale = 1f;
    private bool releasedThisFrame;

    // The mip chain being uploaded: reused by a frame's small uploads, let go with each page a load lets go.
    private byte[]? mipBuffer;

    public TextureCache() => TextureUploads.Take();

    /// <summary>GPU textures held now.</summary>
    public int Count => entries.Count;

    /// <summary>The GPU texture for this engine texture, uploading what changed since last time.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        // Sprites of one atlas come in runs, so the last lookup answers most calls.
        if (ReferenceEquals(texture, lastTexture) && texture.Version == lastVersion)
        {
            return lastGpu;
        }
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(new WeakReference<EngineTexture>(texture));
            entries.Add(texture.Id, entry);
        }
        if (entry.Version != texture.Version)
        {
            Upload(entry, texture);
        }
        lastTexture = texture;
        lastVersion = texture.Version;
        lastGpu = entry.Gpu;
        return entry.Gpu;
    }

    /// <summary>Whether every texel of the texture, as last uploaded, is fully opaque.</summary>
    public bool IsOpaque(EngineTexture texture) => entries.TryGetValue(texture.Id, out var entry) && entry.Opaque;

    /// <summary>Chooses the sampling for art shown at this share of its drawn size (the window's height over the reference height).</summary>
    public void SampleFor(float artScale)
    {
        if (artScale != windowScale)
        {
            windowScale = artScale;
            // A texture uploaded from a finer or coarser first level than this window reads is uploaded again at its next use.
            foreach (var entry in entries.Values)
            {
                if (entry.Gpu.Id != 0 && entry.Mipmapped && entry.Source.TryGetTarget(out var texture) && FirstLevel(texture) != entry.FirstLevel)
                {
                    entry.Version = 0;
                    lastTexture = null;
                }
            }
        }
        var now = artScale < NEAR_SIZE;
        if (now == shrunk)
        {
            return;
        }
        shrunk = now;
        foreach (var entry in entries.Values)
        {
            if (entry.Gpu.Id == 0)
            {
                continue;
            }
            if (shrunk && !entry.Mipmapped && entry.Filter == EngineTextureFilter.Bilinear)
            {
                // Uploaded at full size without mipmaps: the next use uploads it again with them.
                entry.Version = 0;
                lastTexture = null;
            }
            else
            {
                RL.SetTextureFilter(entry.Gpu, FilterOf(entry.Filter));
            }
        }
    }

    /// <summary>Before the frame's draws: frees the GPU copies of textures the game released, so a load never holds them beside the new ones it uploads.</summary>
    public void BeginFrame() => Free(collected: false);

    /// <summary>
    /// After the sampling is chosen for the frame: uploads the textures a load asked for, one after another, so each
    /// page's pixels are made, sent and let go before the next one's are made.
    /// </summary>
    public void UploadWaiting()
    {
        while (TextureUploads.TryNext(out var texture))
        {
            waiting.Add(texture);
        }
        if (waiting.Count == 0)
        {
            return;
        }
        // Largest first: the biggest page and its mip chain are made while the least of the rest is on the GPU.
        waiting.Sort(LargestFirst);
        foreach (var texture in waiting)
        {
            if (!texture.IsReleased)
            {
                Get(texture);
            }
        }
        waiting.Clear();
    }

    /// <summary>Once a frame: every few seconds, frees the GPU copies of textures that were collected.</summary>
    public void EndFrame()
    {
        mipBuffer = null;
        if (++framesSinceSweep >= SWEEP_EVERY_FRAMES)
        {
            framesSinceSweep = 0;
            Free(collected: true);
        }
        if (releasedThisFrame)
        {
            releasedThisFrame = false;
            GiveBackMemory();
        }
    }

    public void Dispose()
    {
        TextureUploads.Leave();
        foreach (var entry in entries.Values)
        {
            if (entry.Gpu.Id != 0)
            {
                RL.UnloadTexture(entry.Gpu);
            }
        }
        entries.Clear();
        lastTexture = null;
    }

    // Uploading generated sheets is a load: their pixels, the pictures they were packed from and the mip buffer are
    // garbage then, and a full collection gives that memory back to the system rather than keeping it for later; what
    // software GL freed of the textures released before goes back too.
    private static void GiveBackMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreePages();
    }

    private static int LargestFirst(EngineTexture a, EngineTexture b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height);

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return true;
    }

    private void Free(bool collected)
    {
        gone.Clear();
        foreach (var (id, entry) in entries)
        {
            if (entry.Source.TryGetTarget(out var texture) ? texture.IsReleased : collected)
            {
                gone.Add(id);
            }
        }
        if (gone.Count == 0)
        {
            return;
        }
        lastTexture = null;
        for (var i = 0; i < gone.Count; i++)
        {
            RL.UnloadTexture(entries[gone[i]].Gpu);
            entries.Remove(gone[i]);
        }
        if (!collected)
        {
            // A load let the textures go: what they held goes back to the system with the GPU copies, before the new ones arrive.
            GiveBackMemory();
        }
    }

    private TextureFilter FilterOf(EngineTextureFilter filter) => filter switch
    {
        EngineTextureFilter.Point => TextureFilter.Point,
        EngineTextureFilter.Bilinear when !shrunk => TextureFilter.Bilinear,
        _ => TextureFilter.Trilinear,
    };

    // The finest level the window's draws of a mipmapped texture read, short of its last.
    private int FirstLevel(EngineTexture texture) =>
        Math.Min(texture.FinestLevelRead(windowScale), MipChain.LevelCount(texture.Width, texture.Height) - 1);

    private void Upload(Entry entry, EngineTexture texture)
    {
        var mipmapped = texture.Filter == EngineTextureFilter.Trilinear || (texture.Filter == EngineTextureFilter.Bilinear && shrunk);
        var first = mipmapped ? FirstLevel(texture) : 0;
        var chain = new MipLevels(0, 0, texture.Width, texture.Height, 1);
        byte[]? pagePixels = null;
        {
            var bitmap = texture.Bitmap;
            entry.Opaque = AllOpaque(bitmap.Pixels);
            if (mipmapped)
            {
                chain = MipChain.Build(bitmap, first, ref mipBuffer);
            }
            else
            {
                pagePixels = bitmap.Data;
            }
        }
        if (mipmapped)
        {
            // The chain holds the picture now: a page that can be drawn again goes before its GPU copy is made.
            texture.ReleasePixels();
            if (!texture.HoldsPixels)
            {
                GiveBackMemory();
            }
        }
        if (entry.Gpu.Id != 0)
        {
            RL.UnloadTexture(entry.Gpu);
        }
        // raylib is handed the managed pixels in place, so nothing is copied on the way to the driver.
        fixed (byte* pixels = pagePixels ?? mipBuffer)
        {
            var image = new Image
            {
                Data = pixels + chain.Offset,
                Width = chain.Width,
                Height = chain.Height,
                Mipmaps = chain.Count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            entry.Gpu = RL.LoadTextureFromImage(image);
        }
        // Draws name their source in the whole picture's pixels, which raylib turns into texture coordinates by the
        // size it is told: the full size, so a copy from a later first level shows the same.
        entry.Gpu.Width = texture.Width;
        entry.Gpu.Height = texture.Height;
        entry.FirstLevel = first;
        entry.Filter = texture.Filter;
        entry.Mipmapped = mipmapped;
        RL.SetTextureFilter(entry.Gpu, FilterOf(texture.Filter));
        RL.SetTextureWrap(entry.Gpu, texture.Wrap == EngineTextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Version = texture.Version;
        // The GPU has the pixels now; a generated sheet can draw them again should they ever be needed.
        texture.ReleasePixels();
        if (!texture.HoldsPixels)
        {
            // Each page given back at once, with its mip chain, so a load never holds every page and its GPU copy together.
            mipBuffer = null;
            releasedThisFrame = true;
            GiveBackMemory();
        }
    }

    private sealed class Entry(WeakReference<EngineTexture> source)
    {
        public WeakReference<EngineTexture> Source { get; } = source;

        public Texture2D Gpu;

        public int Version;

        public EngineTextureFilter Filter;

        public bool Mipmapped;

        public bool Opaque;

        /// <summary>The mip level of the whole picture the GPU copy starts from.</summary>
        public int FirstLevel;
    }
}
