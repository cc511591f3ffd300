using System.Numerics;
using Matchfire.Platform.Logging;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// Bloom through a filtered chain at low resolution. The world is drawn a second time at a quarter of the screen's side
/// (a sixteenth of its pixels), its bright part kept, halved three more times and tent-filtered back up with every level
/// added; the sum is laid over the screen's world in one pass that lightens like a screen, so a pixel brightens but
/// never clips to white and dark outlines keep their contrast. Every level is a fixed share of the screen, so the glow
/// looks the same at every window size; the screen's own world is never copied. Its targets exist only while bloom is used.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    /// <summary>Levels of the chain: a quarter, an eighth, a sixteenth and a thirty-second of the screen's side.</summary>
    public const int LEVELS = 4;

    /// <summary>How much smaller than the screen's side the world is drawn for the glow.</summary>
    public const int WORLD_DIVISOR = 4;

    /// <summary>The strongest share of light the glow lays on, however high the volume's intensity climbs.</summary>
    public const float MAX_STRENGTH = 1.3f;

    /// <summary>The intensity at which the glow reaches about two thirds of its strongest.</summary>
    public const float INTENSITY_SCALE = 6f;

    private const int GL_ONE = 1;
    private const int GL_ONE_MINUS_DST_COLOR = 0x0307;
    private const int GL_FUNC_ADD = 0x8006;

    private readonly Shader prefilter;
    private readonly Shader down;
    private readonly Shader up;
    private readonly Shader glow;
    private readonly int prefilterTexel;
    private readonly int thresholdLocation;
    private readonly int downTexel;
    private readonly int upTexel;
    private readonly int strengthLocation;
    private readonly RenderTexture2D[] levels = new RenderTexture2D[LEVELS];
    private RenderTexture2D world;
    private int width;
    private int height;

    public BloomPass()
    {
        prefilter = RL.LoadShaderFromMemory(null, BloomShaders.PREFILTER);
        down = RL.LoadShaderFromMemory(null, BloomShaders.DOWN);
        up = RL.LoadShaderFromMemory(null, BloomShaders.UP);
        glow = RL.LoadShaderFromMemory(null, BloomShaders.GLOW);
        var defaultId = Rlgl.GetShaderIdDefault();
        IsAvailable = prefilter.Id != defaultId && down.Id != defaultId && up.Id != defaultId && glow.Id != defaultId;
        if (!IsAvailable)
        {
            Debug.LogWarning("The bloom shaders did not compile on this graphics driver; the game is drawn without bloom.");
        }
        prefilterTexel = RL.GetShaderLocation(prefilter, "texel");
        thresholdLocation = RL.GetShaderLocation(prefilter, "threshold");
        downTexel = RL.GetShaderLocation(down, "texel");
        upTexel = RL.GetShaderLocation(up, "texel");
        strengthLocation = RL.GetShaderLocation(glow, "strength");
    }

    public bool IsAvailable { get; }

    /// <summary>The size the world is drawn at for the glow, between <see cref="BeginWorld"/> and <see cref="EndWorldAndGlow"/>.</summary>
    public int WorldWidth => world.Texture.Width;

    public int WorldHeight => world.Texture.Height;

    /// <summary>
    /// The share of light a volume's intensity lays on: rising quickly from 0, then levelling off below
    /// <see cref="MAX_STRENGTH"/>, so a pulse reads as a glow and its peak never washes out the field.
    /// </summary>
    public static float Strength(float intensity) =>
        intensity > 0f ? MAX_STRENGTH * (1f - MathF.Exp(-intensity / INTENSITY_SCALE)) : 0f;

    /// <summary>Starts drawing the world again, small, into the glow's own target; the caller draws it at <see cref="WorldWidth"/> x <see cref="WorldHeight"/>.</summary>
    public void BeginWorld(int screenWidth, int screenHeight, RaylibColor background)
    {
        EnsureTargets(screenWidth, screenHeight);
        RL.BeginTextureMode(world);
        RL.ClearBackground(background);
    }

    /// <summary>Ends the small world, runs the chain and lightens the screen with the glow.</summary>
    public void EndWorldAndGlow(float intensity, float threshold)
    {
        RL.EndTextureMode();

        RL.BeginTextureMode(levels[0]);
        RL.BeginShaderMode(prefilter);
        RL.SetShaderValue(prefilter, prefilterTexel, Texel(world.Texture), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(prefilter, thresholdLocation, threshold, ShaderUniformDataType.Float);
        DrawOver(world.Texture, levels[0]);
        RL.EndShaderMode();
        RL.EndTextureMode();

        for (var i = 1; i < LEVELS; i++)
        {
            Resample(down, downTexel, levels[i - 1], levels[i]);
        }
        // Each level is added over the one above it, so the top one ends up holding the whole chain.
        RL.BeginBlendMode(BlendMode.Additive);
        for (var i = LEVELS - 1; i > 0; i--)
        {
            Resample(up, upTexel, levels[i], levels[i - 1]);
        }
        RL.EndBlendMode();

        Rlgl.SetBlendFactors(GL_ONE_MINUS_DST_COLOR, GL_ONE, GL_FUNC_ADD);
        RL.BeginBlendMode(BlendMode.Custom);
        RL.BeginShaderMode(glow);
        RL.SetShaderValue(glow, strengthLocation, Strength(intensity), ShaderUniformDataType.Float);
        var top = levels[0].Texture;
        RL.DrawTexturePro(top, Flipped(top), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RaylibColor.White);
        RL.EndShaderMode();
        RL.EndBlendMode();
    }

    /// <summary>Frees the targets (bloom went off); the shaders stay for the next time.</summary>
    public void ReleaseTargets()
    {
        if (width == 0)
        {
            return;
        }
        RL.UnloadRenderTexture(world);
        for (var i = 0; i < LEVELS; i++)
        {
            RL.UnloadRenderTexture(levels[i]);
        }
        width = 0;
        height = 0;
    }

    public void Dispose()
    {
        ReleaseTargets();
        RL.UnloadShader(prefilter);
        RL.UnloadShader(down);
        RL.UnloadShader(up);
        RL.UnloadShader(glow);
    }

    private static Rectangle Flipped(Texture2D texture) => new(0, 0, texture.Width, -texture.Height);

    private static Vector2 Texel(Texture2D texture) => new(1f / texture.Width, 1f / texture.Height);

    private static void DrawOver(Texture2D source, RenderTexture2D target) =>
        RL.DrawTexturePro(source, Flipped(source), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, RaylibColor.White);

    private static void Resample(Shader shader, int texelLocation, RenderTexture2D source, RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, texelLocation, Texel(source.Texture), ShaderUniformDataType.Vec2);
        DrawOver(source.Texture, target);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    private static RenderTexture2D Target(int targetWidth, int targetHeight)
    {
        var target = RL.LoadRenderTexture(Math.Max(1, targetWidth), Math.Max(1, targetHeight));
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // The taps reach past the edges; clamping keeps light from wrapping round to the far side.
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void EnsureTargets(int screenWidth, int screenHeight)
    {
        if (screenWidth == width && screenHeight == height)
        {
            return;
        }
        ReleaseTargets();
        width = screenWidth;
        height = screenHeight;
        world = Target(width / WORLD_DIVISOR, height / WORLD_DIVISOR);
        for (int i = 0, divisor = WORLD_DIVISOR; i < LEVELS; i++, divisor *= 2)
        {
            levels[i] = Target(width / divisor, height / divisor);
        }
    }
}
