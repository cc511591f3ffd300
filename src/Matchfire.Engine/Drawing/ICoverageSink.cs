namespace Matchfire.Engine.Drawing;

/// <summary>Receives one row of coverage (0..1 per pixel, indexed by x) from the rasterizer.</summary>
internal interface ICoverageSink
{
    void BlendRow(int y, int x0, int x1, float[] coverage);
}
