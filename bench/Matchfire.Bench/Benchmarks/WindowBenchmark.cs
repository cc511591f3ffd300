using Matchfire.Bench.Levels;
using Matchfire.Bench.Measurement;
using Matchfire.Engine.Core;
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Engine.Raylib.Input;
using Matchfire.Engine.Raylib.Native;
using Matchfire.Engine.Raylib.Rendering;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.Testing;
using Matchfire.Model.Services;
using Matchfire.Platform.Resources;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// Frames per second in a 1080 x 1920 window through the raylib back end with tapped power-ups glowing, for the heaviest
/// level fought by the bot and for the stress field: each frame runs the update and draws, as the desktop host does.
/// </summary>
internal sealed class WindowBenchmark : IBenchmark
{
    public const int WARM_UP_FRAMES = 300;
    public const int MEASURED_FRAMES = 900;

    // The glow on and off in alternating blocks, so both meet the same load on the machine; the off rows show what it costs.
    public const int BLOCK_FRAMES = 60;

    /// <summary>Power-ups tapped at the start, as many as the stress field has: their glows pulse through the whole run, the strongest one drawn.</summary>
    public const int GLOWING_POWER_UPS = StressBenchmark.POWER_UPS;

    /// <summary>The heaviest level with the glow, the figure a player meets.</summary>
    public const double GOAL_FPS = 60d;
    public const float FRAME_SECONDS = 1f / 60f;

    public string Name => "window";

    public string Description =>
        $"the heaviest level and the stress field in a {DrawBenchmark.SCREEN_WIDTH} x {DrawBenchmark.SCREEN_HEIGHT} window with tapped power-ups glowing: frames per second "
        + "through the raylib back end; needs a display: xvfb-run -a -s \"-screen 0 1080x1920x24\"";

    public int Run(TextWriter output)
    {
        // Held until the window exists: a virtual screen left without clients resets, and raylib crashes on a failed connection.
        using var display = DisplayProbe.Open(out var noDisplay);
        if (display is null)
        {
            output.WriteLine($"window: {noDisplay}");
            output.WriteLine("Run it as: xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Matchfire.Bench -- window");
            return 2;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(DrawBenchmark.SCREEN_WIDTH, DrawBenchmark.SCREEN_HEIGHT, "Matchfire window benchmark");
        try
        {
            using var fonts = FontLibrary.Load(null);
            using var renderer = new FrameRenderer(fonts);
            var width = RL.GetRenderWidth();
            var height = RL.GetRenderHeight();
            output.WriteLine($"window: {width} x {height} window, {GLOWING_POWER_UPS} tapped power-ups with their own pulsing glow; "
                + $"{MEASURED_FRAMES} frames of {FRAME_SECONDS * 1000f:0.00} ms game time after {WARM_UP_FRAMES} warm-up frames, unthrottled; "
                + $"as many again with the glows hidden, in alternating blocks of {BLOCK_FRAMES} frames");
            output.WriteLine();
            var table = new ResultTable("scene", "bloom", "fps (mean frame)", "fps (median frame)", "frame median", "frame p99", "update median", "draw median", "frames with bloom", "world quads");
            var level = Measure("heaviest level, bot", renderer, fonts, width, height, table, BuildLevel);
            Measure("stress field", renderer, fonts, width, height, table, BuildStress);
            table.WriteTo(output);
            output.WriteLine();
            output.WriteLine("frame: the host's frame, input and update, then BeginDrawing to the end of EndDrawing (the software rasteriser runs there); fps is 1 s over the frame time; "
                + "bloom frames: frames in which the glow was drawn (its pulse passes through 0, where nothing is drawn).");
            var met = level >= GOAL_FPS;
            output.WriteLine($"goal: at least {GOAL_FPS:0} fps in the heaviest level with the glow: {(met ? "met" : "MISSED")}");
            return met ? 0 : 1;
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>The heaviest level opened with the strongest weapons and the power-ups tapped, and the bot that fights it.</summary>
    public static KindBot? BuildLevel(EngineHost host)
    {
        PowerUpService.TestSeed = 1;
        Armoury.BuyStrongest();
        LevelStage.Open(LevelStage.HeaviestLevel(), FRAME_SECONDS);
        TappedPowerUps.Release(host, GLOWING_POWER_UPS);
        return new KindBot();
    }

    /// <summary>The stress field, its power-ups tapped.</summary>
    private static KindBot? BuildStress(EngineHost host)
    {
        StressBenchmark.Build(host);
        return null;
    }

    // The mean frame's rate with the glow, the figure a player sees.
    private static double Measure(string name, FrameRenderer renderer, FontLibrary fonts, int width, int height, ResultTable table, Func<EngineHost, KindBot?> build)
    {
        using var host = EngineHost.Create(width, height);
        try
        {
            Engine.UI.Text.Measurer = new RaylibTextMeasurer(fonts);
            var bot = build(host);
            var on = new WindowSide(true, MEASURED_FRAMES);
            var off = new WindowSide(false, MEASURED_FRAMES);
            // The desktop host's own frame: the window's input, the tick, then the draw; the benchmark has no sound device.
            var hostFrame = new HostFrame(new RaylibWindow(null, (width, height)), new RaylibInput(), renderer, null);
            for (var frame = 0; frame < WARM_UP_FRAMES + 2 * MEASURED_FRAMES; frame++)
            {
                var side = frame < WARM_UP_FRAMES || (frame - WARM_UP_FRAMES) / BLOCK_FRAMES % 2 == 0 ? on : off;
                TappedPowerUps.ShowGlows(side.Bloom);
                bot?.Act(FRAME_SECONDS);
                hostFrame.Run(FRAME_SECONDS, closing: false, screenshotPath: null);
                if (ScriptErrors.Count > 0)
                {
                    throw new AggregateException($"A script of the {name} failed.", ScriptErrors.Take());
                }
                if (frame < WARM_UP_FRAMES)
                {
                    continue;
                }
                side.Frames.Add(hostFrame.ShownAt - hostFrame.StartedAt);
                side.Updates.Add(hostFrame.TickedAt - hostFrame.StartedAt);
                side.Draws.Add(hostFrame.ShownAt - hostFrame.TickedAt);
                side.BloomFrames += renderer.BloomDrawn ? 1 : 0;
                side.Quads = Math.Max(side.Quads, renderer.LastWorldQuadCount);
            }
            var meanFps = on.AddTo(table, name);
            off.AddTo(table, name);
            return meanFps;
        }
        finally
        {
            PowerUpService.TestSeed = null;
            TextResources.UseRoot(null);
        }
    }
}
