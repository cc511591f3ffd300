using System.Numerics;
using Matchfire.Platform.Logging;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// Bloom over the world image: a bright pass at half size, a separable blur at quarter size, then the blur added over the
/// world with the volumes' intensity. Its targets exist only while bloom is used.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private const int GL_ONE = 1;
    private const int GL_ZERO = 0;
    private const int GL_FUNC_ADD = 0x8006;

    private readonly Shader bright;
    private readonly Shader blur;
    private readonly Shader combine;
    private readonly int thresholdLocation;
    private readonly int texelStepLocation;
    private readonly int intensityLocation;
    private RenderTexture2D world;
    private RenderTexture2D half;
    private RenderTexture2D quarterA;
    private RenderTexture2D quarterB;
    private int width;
    private int height;

    public BloomPass()
    {
        bright = RL.LoadShaderFromMemory(null, BloomShaders.BRIGHT_PASS);
        blur = RL.LoadShaderFromMemory(null, BloomShaders.BLUR);
        combine = RL.LoadShaderFromMemory(null, BloomShaders.COMBINE);
        var defaultId = Rlgl.GetShaderIdDefault();
        IsAvailable = bright.Id != defaultId && blur.Id != defaultId && combine.Id != defaultId;
        if (!IsAvailable)
        {
            Debug.LogWarning("The bloom shaders did not compile on this graphics driver; the game is drawn without bloom.");
        }
        thresholdLocation = RL.GetShaderLocation(bright, "threshold");
        texelStepLocation = RL.GetShaderLocation(blur, "texelStep");
        intensityLocation = RL.GetShaderLocation(combine, "intensity");
    }

    public bool IsAvailable { get; }

    /// <summary>Starts drawing the world into the bloom's own target of the screen's size.</summary>
    public void BeginWorld(int screenWidth, int screenHeight)
    {
        EnsureTargets(screenWidth, screenHeight);
        RL.BeginTextureMode(world);
    }

    /// <summary>Ends the world, runs the passes and draws the world with its glow onto the screen.</summary>
    public void EndWorldAndComposite(float intensity, float threshold)
    {
        RL.EndTextureMode();

        Pass(world.Texture, half, bright, thresholdLocation, threshold, ShaderUniformDataType.Float);
        BlurPass(half.Texture, quarterA, new Vector2(1f / quarterA.Texture.Width, 0f));
        BlurPass(quarterA.Texture, quarterB, new Vector2(0f, 1f / quarterB.Texture.Height));
        BlurPass(quarterB.Texture, quarterA, new Vector2(2f / quarterA.Texture.Width, 0f));
        BlurPass(quarterA.Texture, quarterB, new Vector2(0f, 2f / quarterB.Texture.Height));

        var screen = new Rectangle(0, 0, width, height);
        // The world image replaces what is below it, alpha included.
        Rlgl.SetBlendFactors(GL_ONE, GL_ZERO, GL_FUNC_ADD);
        RL.BeginBlendMode(BlendMode.Custom);
        RL.DrawTexturePro(world.Texture, Flipped(world.Texture), screen, Vector2.Zero, 0f, RaylibColor.White);
        RL.EndBlendMode();

        RL.BeginBlendMode(BlendMode.Additive);
        RL.BeginShaderMode(combine);
        RL.SetShaderValue(combine, intensityLocation, intensity, ShaderUniformDataType.Float);
        RL.DrawTexturePro(quarterB.Texture, Flipped(quarterB.Texture), screen, Vector2.Zero, 0f, RaylibColor.White);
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
        RL.UnloadRenderTexture(half);
        RL.UnloadRenderTexture(quarterA);
        RL.UnloadRenderTexture(quarterB);
        width = 0;
        height = 0;
    }

    public void Dispose()
    {
        ReleaseTargets();
        RL.UnloadShader(bright);
        RL.UnloadShader(blur);
        RL.UnloadShader(combine);
    }

    private static Rectangle Flipped(Texture2D texture) => new(0, 0, texture.Width, -texture.Height);

    private static void Pass<T>(Texture2D source, RenderTexture2D target, Shader shader, int location, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        RL.BeginTextureMode(target);
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, location, value, type);
        RL.DrawTexturePro(source, Flipped(source), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, RaylibColor.White);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    private void BlurPass(Texture2D source, RenderTexture2D target, Vector2 texelStep) =>
        Pass(source, target, blur, texelStepLocation, texelStep, ShaderUniformDataType.Vec2);

    private void EnsureTargets(int screenWidth, int screenHeight)
    {
        if (screenWidth == width && screenHeight == height)
        {
            return;
        }
        ReleaseTargets();
        width = screenWidth;
        height = screenHeight;
        world = RL.LoadRenderTexture(width, height);
        half = RL.LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
        quarterA = RL.LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        quarterB = RL.LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        RL.SetTextureFilter(world.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(half.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(quarterA.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(quarterB.Texture, TextureFilter.Bilinear);
    }
}
