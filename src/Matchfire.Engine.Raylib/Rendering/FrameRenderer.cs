using Matchfire.Engine.Content;
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Engine.Raylib.Native;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// Draws one frame after the engine's tick: the world through the main camera (sprites, particles and world canvases in
/// one order), bloom while a volume asks for it, the screen canvases on top, the debug overlay last.
/// </summary>
internal sealed class FrameRenderer : IFramePainter, IDisposable
{
    /// <summary>Frames without bloom after which its render targets are freed.</summary>
    private const int BLOOM_IDLE_FRAMES = 120;

    /// <summary>Frames into a scene after which the text sizes it has not drawn are freed: by then it shows its screens.</summary>
    private const int FONT_SWEEP_FRAMES = 60;

    private readonly FontLibrary fonts;
    private readonly TextureCache textures = new();
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly UiDrawList uiList = new();
    private BloomPass? bloom;
    private int framesWithoutBloom;
    private string? scene;
    private int framesInScene;

    /// <summary>A renderer drawing text with the fonts and UI shapes from the atlas, drawn now unless given (the host draws it while the window opens).</summary>
    public FrameRenderer(FontLibrary fonts, ShapeAtlas? shapes = null)
    {
        this.fonts = fonts;
        world = new WorldRenderer(textures, Quads);
        ui = new UiRenderer(textures, fonts, shapes ?? new ShapeAtlas(), Quads);
    }

    public DebugOverlay Overlay { get; } = new();

    /// <summary>Where every quad of the frame goes to raylib.</summary>
    public QuadOutput Quads { get; } = new();

    /// <summary>Whether the last frame ran the bloom passes.</summary>
    public bool BloomDrawn { get; private set; }

    /// <summary>Quads of the last frame's world, the glow's small copy not counted.</summary>
    public int LastWorldQuadCount { get; private set; }

    public void Draw()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        fonts.BeginFrame();
        NoteScene();
        textures.BeginFrame();
        textures.SampleFor(height / Canvas.REFERENCE_HEIGHT);
        textures.UploadWaiting();
        uiList.Build();
        var batches = uiList.Batches;
        var camera = Camera.main;
        var background = (camera?.BackgroundColor ?? Color.Black).ToRaylib();

        var settings = default(BloomSettings);
        BloomDrawn = camera is not null && PostProcessVolume.TryGetActiveBloom(out settings) && (bloom ??= new BloomPass()).IsAvailable;
        if (BloomDrawn)
        {
            framesWithoutBloom = 0;
        }
        else if (bloom is not null && ++framesWithoutBloom == BLOOM_IDLE_FRAMES)
        {
            bloom.ReleaseTargets();
        }
        Quads.Clear(background);

        var nextBatch = 0;
        world.BeginFrame();
        var list = RenderQueue.Collect();
        if (camera is not null)
        {
            var view = new WorldView(camera, width, height);
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                // A world canvas draws above the sprites of its own sorting order (health bars over their enemies).
                nextBatch = DrawWorldCanvases(batches, nextBatch, item.SortingOrder);
                world.Draw(item, view);
            }
        }
        DrawWorldCanvases(batches, nextBatch, int.MaxValue);
        LastWorldQuadCount = world.LastQuadCount;

        if (BloomDrawn)
        {
            // The glow's own small copy of the world: sprites and particles only, so the health bars never glow.
            bloom!.BeginWorld(width, height, background);
            var small = new WorldView(camera!, bloom.WorldWidth, bloom.WorldHeight);
            for (var i = 0; i < list.Count; i++)
            {
                world.Draw(list[i], small);
            }
            bloom.EndWorldAndGlow(settings.Intensity, settings.Threshold);
        }

        for (var i = 0; i < batches.Count; i++)
        {
            if (!batches[i].WorldSpace)
            {
                ui.Draw(uiList, batches[i]);
            }
        }
        Overlay.Draw(Quads, fonts.Regular, height, LastWorldQuadCount, textures.Count);
        textures.EndFrame();
        SweepFonts();
    }

    // A scene's text sizes are kept while it plays; those of the scenes before it go once it has drawn its screens.
    private void NoteScene()
    {
        if (!ReferenceEquals(scene, SceneManager.ActiveSceneName))
        {
            scene = SceneManager.ActiveSceneName;
            framesInScene = 0;
            fonts.SceneBegun();
        }
    }

    private void SweepFonts()
    {
        if (++framesInScene == FONT_SWEEP_FRAMES)
        {
            fonts.ForgetUndrawn();
            // The scene's first frames made its text sizes, the driver's shaders for its draws and its code, and let go
            // of what they needed on the way; the C heap keeps that for later, so it goes back to the system now with
            // what the freed sizes held, whether or not any was freed: else a level started on its own holds it
            // until its first release, through the threat card, where its peak is.
            NativeHeap.GiveBackFreePages();
        }
    }

    public void Dispose()
    {
        bloom?.Dispose();
        textures.Dispose();
    }

    /// <summary>Draws the world canvases (from index <paramref name="next"/>) whose sorting order is below the given one; returns the next index.</summary>
    private int DrawWorldCanvases(IReadOnlyList<UiCanvasBatch> batches, int next, int belowOrder)
    {
        while (next < batches.Count && (!batches[next].WorldSpace || batches[next].SortingOrder < belowOrder))
        {
            if (batches[next].WorldSpace)
            {
                ui.Draw(uiList, batches[next]);
            }
            next++;
        }
        return next;
    }
}
