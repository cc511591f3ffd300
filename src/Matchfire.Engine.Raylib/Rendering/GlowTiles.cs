using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// Lays the summed glow over the screen tile by tile, skipping the tiles it leaves black. A small pass marks each tile
/// that has any light within reach of its pixels' reads; the quads of unmarked tiles collapse in the vertex shader, so
/// their pixels, most of the screen, are never shaded. The marked tiles meet edge to edge, so the picture is the one a
/// single quad over the screen would give.
/// </summary>
internal sealed class GlowTiles : IDisposable
{
    /// <summary>A tile's side in texels of the glow; doubled for very large windows, so the tiles fit one batch.</summary>
    private const int TILE_TEXELS = 8;

    /// <summary>Vertices one batch of raylib holds comfortably.</summary>
    private const int MAX_VERTICES = 16_384;

    private readonly Shader mark;
    private readonly Shader lay;
    private readonly int markSize;
    private readonly int markTile;
    private readonly int layMarks;
    private readonly int layStrength;
    private readonly int[] glowSize = new int[2];
    private RenderTexture2D marks;
    private int glowWidth;
    private int glowHeight;
    private int tile;

    public GlowTiles()
    {
        mark = RL.LoadShaderFromMemory(null, BloomShaders.MARK);
        lay = RL.LoadShaderFromMemory(BloomShaders.TILE_VERTEX, BloomShaders.GLOW);
        markSize = RL.GetShaderLocation(mark, "size");
        markTile = RL.GetShaderLocation(mark, "tile");
        layMarks = RL.GetShaderLocation(lay, "marks");
        layStrength = RL.GetShaderLocation(lay, "strength");
        var defaultId = Rlgl.GetShaderIdDefault();
        IsAvailable = mark.Id != defaultId && lay.Id != defaultId;
    }

    public bool IsAvailable { get; }

    /// <summary>Marks the tiles of the glow that hold any light; call with blending off, outside any target.</summary>
    public void Mark(Texture2D glow)
    {
        EnsureMarks(glow.Width, glow.Height);
        RL.BeginTextureMode(marks);
        RL.BeginShaderMode(mark);
        glowSize[0] = glow.Width;
        glowSize[1] = glow.Height;
        RL.SetShaderValue(mark, markSize, glowSize, ShaderUniformDataType.IVec2);
        RL.SetShaderValue(mark, markTile, tile, ShaderUniformDataType.Int);
        // The shader reads the glow by texel from each cell's place, so the quad only has to cover the marks.
        RL.DrawTexturePro(glow, new Rectangle(0, 0, glow.Width, glow.Height), new Rectangle(0, 0, marks.Texture.Width, marks.Texture.Height), Vector2.Zero, 0f, RaylibColor.White);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    /// <summary>Draws the marked tiles of the glow over a screen of this size, stretched as one quad would be; the caller sets the blend.</summary>
    public void Lay(Texture2D glow, int screenWidth, int screenHeight, float strength)
    {
        var columns = marks.Texture.Width;
        var rows = marks.Texture.Height;
        RL.BeginShaderMode(lay);
        // Room first: a batch drawn halfway would lose the marks bound below.
        Rlgl.CheckRenderBatchLimit(4 * columns * rows);
        RL.SetShaderValue(lay, layStrength, strength, ShaderUniformDataType.Float);
        RL.SetShaderValueTexture(lay, layMarks, marks.Texture);
        Rlgl.SetTexture(glow.Id);
        Rlgl.Begin(DrawMode.Quads);
        float scaleX = (float)screenWidth / glow.Width, scaleY = (float)screenHeight / glow.Height;
        for (var row = 0; row < rows; row++)
        {
            // Rows of the glow count from its bottom, the screen's from its top.
            int y0 = row * tile, y1 = Math.Min(glow.Height, y0 + tile);
            float v0 = (float)y0 / glow.Height, v1 = (float)y1 / glow.Height;
            float top = screenHeight - y1 * scaleY, bottom = screenHeight - y0 * scaleY;
            for (var column = 0; column < columns; column++)
            {
                int x0 = column * tile, x1 = Math.Min(glow.Width, x0 + tile);
                float u0 = (float)x0 / glow.Width, u1 = (float)x1 / glow.Width;
                float left = x0 * scaleX, right = x1 * scaleX;
                // The tile's cell rides in the colour: low bytes in red and green, high bytes in blue and alpha.
                Rlgl.Color4ub((byte)column, (byte)row, (byte)(column >> 8), (byte)(row >> 8));
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, top);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
    }

    public void ReleaseTarget()
    {
        if (glowWidth == 0)
        {
            return;
        }
        RL.UnloadRenderTexture(marks);
        glowWidth = 0;
        glowHeight = 0;
    }

    public void Dispose()
    {
        ReleaseTarget();
        RL.UnloadShader(mark);
        RL.UnloadShader(lay);
    }

    private void EnsureMarks(int width, int height)
    {
        if (width == glowWidth && height == glowHeight)
        {
            return;
        }
        ReleaseTarget();
        glowWidth = width;
        glowHeight = height;
        tile = TILE_TEXELS;
        while (4 * Cells(width) * Cells(height) > MAX_VERTICES)
        {
            tile *= 2;
        }
        marks = RL.LoadRenderTexture(Cells(width), Cells(height));
        RL.SetTextureFilter(marks.Texture, TextureFilter.Point);
    }

    private int Cells(int texels) => (texels + tile - 1) / tile;
}
