using System.Numerics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;

namespace Matchfire.Bench.Measurement;

/// <summary>
/// Walks the world of a frame in the order the window draws it (the render queue's sprites and particles, each world
/// canvas above the sprites of its sorting order) and counts the quads and the texture switches the back end would make,
/// without a GPU: a counting painter for the sprites, the draw list's commands for the world canvases.
/// </summary>
internal sealed class FrameTextures : IWorldPainter
{
    // The back end draws plain and rounded colour rectangles and text from textures of its own.
    private static readonly object Shapes = new();
    private static readonly object Font = new();

    private readonly UiDrawList ui = new();
    private object? texture;
    private bool inCanvas;

    /// <summary>Quads of the world: sprites and particles, and world canvases' rectangles (a nine-slice counts each of its pieces).</summary>
    public int Quads { get; private set; }

    /// <summary>Of those, the world canvases' quads (health bars).</summary>
    public int CanvasQuads { get; private set; }

    /// <summary>Times the texture changes from one quad to the next.</summary>
    public int Switches { get; private set; }

    /// <summary>Of those, the changes between a sprite and a world canvas's quad (an enemy and a bar), either way.</summary>
    public int SwitchesAtCanvases { get; private set; }

    /// <summary>Of those, the changes from one world canvas quad to the next (within a bar, or from one bar to the next).</summary>
    public int SwitchesInCanvases { get; private set; }

    public void Count()
    {
        (Quads, CanvasQuads, Switches, SwitchesAtCanvases, SwitchesInCanvases, texture) = (0, 0, 0, 0, 0, null);
        ui.Build();
        var batches = ui.Batches;
        var next = 0;
        var list = RenderQueue.Collect();
        for (var i = 0; i < list.Count; i++)
        {
            next = DrawCanvases(batches, next, list[i].SortingOrder);
            list[i].Drawable.Draw(this);
        }
        DrawCanvases(batches, next, int.MaxValue);
    }

    public void DrawQuad(in SpriteDraw quad) => Use(quad.Texture, canvas: false);

    public void SetBlendMode(ParticleBlendMode mode)
    {
    }

    private int DrawCanvases(IReadOnlyList<UiCanvasBatch> batches, int next, int belowOrder)
    {
        for (; next < batches.Count && (!batches[next].WorldSpace || batches[next].SortingOrder < belowOrder); next++)
        {
            var batch = batches[next];
            if (!batch.WorldSpace)
            {
                continue;
            }
            for (var c = batch.First; c < batch.First + batch.Count; c++)
            {
                var command = ui.Commands[c];
                var pieces = command.Kind == UiDrawKind.Text ? 1 : Pieces(command.SliceBorder);
                for (var p = 0; p < pieces; p++)
                {
                    Use(command.Kind == UiDrawKind.Text ? Font : (command.Sprite as Sprite)?.Texture ?? Shapes, canvas: true);
                }
            }
        }
        return next;
    }

    private static int Pieces(Vector4 border) =>
        (1 + (border.X > 0f ? 1 : 0) + (border.Z > 0f ? 1 : 0)) * (1 + (border.Y > 0f ? 1 : 0) + (border.W > 0f ? 1 : 0));

    private void Use(object quadTexture, bool canvas)
    {
        Quads++;
        CanvasQuads += canvas ? 1 : 0;
        if (texture is not null && !ReferenceEquals(texture, quadTexture))
        {
            Switches++;
            SwitchesAtCanvases += canvas != inCanvas ? 1 : 0;
            SwitchesInCanvases += canvas && inCanvas ? 1 : 0;
        }
        texture = quadTexture;
        inCanvas = canvas;
    }
}
