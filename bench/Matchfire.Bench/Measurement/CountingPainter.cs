using Matchfire.Engine.Rendering;

namespace Matchfire.Bench.Measurement;

/// <summary>A back end that only counts the quads it is sent, so the drawables' own cost is measured without a GPU.</summary>
internal sealed class CountingPainter : IWorldPainter
{
    public int Quads { get; set; }

    public float Checksum { get; private set; }

    public void DrawQuad(in SpriteDraw quad)
    {
        Quads++;
        Checksum += quad.Position.X * 1e-6f;
    }

    public void SetBlendMode(ParticleBlendMode mode)
    {
    }
}
