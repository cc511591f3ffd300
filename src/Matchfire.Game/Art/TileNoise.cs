namespace Matchfire.Game.Art;

/// <summary>
/// Smooth value noise that repeats exactly across the picture in both directions, so a texture built on it
/// tiles without a seam. Cells may be taller than wide, which stretches the grain along the lanes.
/// </summary>
internal sealed class TileNoise
{
    private readonly int cellsX;
    private readonly int cellsY;
    private readonly float[] lattice;

    public TileNoise(int cellsX, int cellsY, ArtRandom random)
    {
        this.cellsX = cellsX;
        this.cellsY = cellsY;
        lattice = new float[cellsX * cellsY];
        for (int i = 0; i < lattice.Length; i++)
        {
            lattice[i] = random.Next();
        }
    }

    /// <summary>The noise at a point given as a fraction (0..1, wrapping) of the picture's width and height; 0..1.</summary>
    public float At(float u, float v)
    {
        float x = (u - MathF.Floor(u)) * cellsX;
        float y = (v - MathF.Floor(v)) * cellsY;
        int x0 = (int)x;
        int y0 = (int)y;
        float fx = Smooth(x - x0);
        float fy = Smooth(y - y0);
        x0 %= cellsX;
        y0 %= cellsY;
        int x1 = (x0 + 1) % cellsX;
        int y1 = (y0 + 1) % cellsY;
        float top = Lerp(lattice[y0 * cellsX + x0], lattice[y0 * cellsX + x1], fx);
        float bottom = Lerp(lattice[y1 * cellsX + x0], lattice[y1 * cellsX + x1], fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of tiling noise summed, each twice as fine and half as strong; 0..1.</summary>
    public static float[] Field(int width, int height, int cellsX, int cellsY, int octaves, ArtRandom random)
    {
        var layers = new TileNoise[octaves];
        for (int o = 0; o < octaves; o++)
        {
            layers[o] = new TileNoise(cellsX << o, cellsY << o, random);
        }

        var field = new float[width * height];
        float total = 2f - 1f / (1 << (octaves - 1));
        for (int y = 0; y < height; y++)
        {
            float v = y / (float)height;
            for (int x = 0; x < width; x++)
            {
                float u = x / (float)width;
                float sum = 0f;
                float weight = 1f;
                for (int o = 0; o < octaves; o++)
                {
                    sum += layers[o].At(u, v) * weight;
                    weight *= 0.5f;
                }

                field[y * width + x] = sum / total;
            }
        }

        return field;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
