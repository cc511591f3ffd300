using Matchfire.Engine.Raylib.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Matchfire.Bench.Measurement;

/// <summary>The clear and the quads of one frame as the engine handed them to raylib, kept to be drawn again by raylib alone.</summary>
internal sealed class FrameRecording : IQuadListener
{
    private readonly List<QuadCall> quads = new(8_192);

    public RaylibColor Background { get; private set; }

    public IReadOnlyList<QuadCall> Quads => quads;

    /// <summary>Changes of texture from one quad to the next (each ends raylib's batch).</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Changes of blend or clip from one quad to the next (each ends raylib's batch too).</summary>
    public int StateChanges { get; private set; }

    public void Start()
    {
        quads.Clear();
        TextureSwitches = 0;
        StateChanges = 0;
    }

    public void Cleared(RaylibColor color) => Background = color;

    public void Drew(in QuadCall quad)
    {
        if (quads.Count > 0)
        {
            var last = quads[^1];
            TextureSwitches += last.Texture.Id != quad.Texture.Id ? 1 : 0;
            StateChanges += last.Blend != quad.Blend || last.Clipped != quad.Clipped || (quad.Clipped && !Same(last.Clip, quad.Clip)) ? 1 : 0;
        }
        quads.Add(quad);
    }

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
