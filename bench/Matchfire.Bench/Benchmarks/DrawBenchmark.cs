/*
 * Compares the cost of a frame drawn by the engine's renderer with the same sprites drawn by
 * direct raylib calls. Run secures a display, the engine host and a window, then hands over to
 * Measure, which builds a SpriteCrowd for each count and lets both sides draw it in turn.
 * DrawFrame wraps either side in the same BeginDrawing and EndDrawing pair and takes the times.
 * The window must be open before Measure loads anything, and the exit code is 0 when the goal is
 * met, 1 when it is missed and 2 without a display.
 */
using System.Diagnostics;
using System.Globalization;
using Matchfire.Bench.Measurement;
using Matchfire.Bench.Scenes;
using Matchfire.Engine;
using Matchfire.Engine.Raylib.Native;
using Matchfire.Engine.Raylib.Rendering;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Testing;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// Drawing N sprites through the engine's raylib back end against the same N drawn by a plain DrawTexturePro loop from
/// the same atlas, in one window, in alternating blocks of frames so both meet the same machine.
/// </summary>
internal sealed class DrawBenchmark : IBenchmark
{
    public const int SCREEN_WIDTH = 1080;
    public const int SCREEN_HEIGHT = 1920;
    /// <summary>
    /// Held against the ratio of the two frame medians: an engine median of 10 ms against a raw one
    /// of 8 ms gives 1.25, which still passes.
    /// </summary>
    public const double GOAL_RATIO = 1.25d;
    private const int WARM_UP_FRAMES = 60;
    private const int PAIRS = 400;
    private static readonly int[] Counts = [2_000, 8_000];

    public string Name => "draw";

    public string Description =>
        $"{string.Join(" and ", Counts.Select(c => c.ToString("N0", CultureInfo.InvariantCulture)))} sprites through the engine's raylib back end "
        + $"against raw DrawTexturePro calls, ratio of frame medians (goal at most {GOAL_RATIO}x); needs a display: xvfb-run -a -s \"-screen 0 1080x1920x24\"";

    public int Run(TextWriter output)
    {
        // Held until the window exists: a virtual screen left without clients resets, and raylib crashes on a failed connection.
        using var display = DisplayProbe.Open(out var noDisplay);
        if (display is null)
        {
            output.WriteLine($"draw: {noDisplay}");
            output.WriteLine("Run it as: xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Matchfire.Bench -- draw");
            return 2;
        }
        // Declared after the display, so it is disposed before the display is let go.
        using var host = EngineHost.Create(SCREEN_WIDTH, SCREEN_HEIGHT);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(SCREEN_WIDTH, SCREEN_HEIGHT, "Matchfire draw benchmark");
        // Measure disposes its fonts, renderer and textures as it returns, so they are released
        // while the window, and with it the graphics context, still exists. CloseWindow runs
        // afterwards, also when Measure throws.
        try
        {
            return Measure(output);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static int Measure(TextWriter output)
    {
        // The size is read back from the window rather than taken from the constants, and
        // everything below is laid out for what was really opened.
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        var art = BenchArt.Build();
        using var fonts = FontLibrary.Load(null);
        using var renderer = new FrameRenderer(fonts);
        // The raw loop gets its own upload of the atlas through the same path, so both sample an identical texture.
        using var rawTextures = new TextureCache();
        // Both sides sample alike for the window they draw in.
        rawTextures.SampleFor(height / Engine.UI.Canvas.REFERENCE_HEIGHT);
        var atlas = rawTextures.Get(art.Atlas);

        output.WriteLine($"draw: {width} x {height} window, sprites of {BenchArt.SPRITE_PIXELS} px shown at "
            + $"{ResultTable.Number(art.Walk[0].Size.X * height / (FrameScene.CAMERA_SIZE * 2f), "0")} px from one atlas; "
            + $"{PAIRS} frames per side, alternating frame by frame, after {WARM_UP_FRAMES} warm-up frames");
        output.WriteLine();
        var table = new ResultTable("sprites", "side", "frame median", "frame p99", "draw calls median (CPU)", "CPU ratio", "ratio of frame medians", "median ratio of neighbouring frames");
        var met = true;
        foreach (var count in Counts)
        {
            // Each count starts from a reset loop, so the screen size is set again before the
            // crowd is built for it.
            EngineLoop.Reset();
            Screen.SetSize(width, height);
            var crowd = SpriteCrowd.Build(art, count, width, height, seed: count);
            var engineFrames = new Samples(PAIRS);
            var engineCpu = new Samples(PAIRS);
            var rawFrames = new Samples(PAIRS);
            var rawCpu = new Samples(PAIRS);
            var pairRatios = new double[PAIRS];
            // Both delegates are made once per count, so no frame pays for creating one, and both
            // sides are called through the same kind of indirection.
            Action drawEngine = renderer.Draw;
            Action drawRaw = () => DrawRaw(crowd, atlas);
            for (var i = 0; i < WARM_UP_FRAMES; i++)
            {
                DrawFrame(drawEngine, null, null);
                DrawFrame(drawRaw, null, null);
            }
            // The comparison holds only if both sides draw the same number of sprites. A renderer
            // that skipped some would look faster than it is, so a different quad count stops the
            // run before anything is measured.
            if (renderer.LastWorldQuadCount != count)
            {
                throw new InvalidOperationException($"The engine drew {renderer.LastWorldQuadCount} quads, not {count}.");
            }
            for (var pair = 0; pair < PAIRS; pair++)
            {
                // Frame by frame, the first of the two alternating: load from other work on the machine meets both sides alike.
                long engineTicks, rawTicks;
                if (pair % 2 == 0)
                {
                    engineTicks = DrawFrame(drawEngine, engineFrames, engineCpu);
                    rawTicks = DrawFrame(drawRaw, rawFrames, rawCpu);
                }
                else
                {
                    rawTicks = DrawFrame(drawRaw, rawFrames, rawCpu);
                    engineTicks = DrawFrame(drawEngine, engineFrames, engineCpu);
                }
                // The two frames of a pair ran back to back, so a slow spell of the machine tends
                // to hit both and mostly cancels out of their ratio.
                pairRatios[pair] = (double)engineTicks / rawTicks;
            }
            var engineSummary = engineFrames.Summarise();
            var rawSummary = rawFrames.Summarise();
            // This ratio of medians over all frames decides the goal; the median of the pair
            // ratios is reported beside it and decides nothing.
            var ratio = engineSummary.MedianMicroseconds / rawSummary.MedianMicroseconds;
            Array.Sort(pairRatios);
            // With 400 sorted ratios this is index 200, the upper of the two middle values.
            var pairMedian = pairRatios[PAIRS / 2];
            // One count over the goal makes the whole run a miss, whatever the later counts give.
            met &= ratio <= GOAL_RATIO;
            var label = count.ToString("N0", CultureInfo.InvariantCulture);
            var engineCpuMedian = engineCpu.Summarise().MedianMicroseconds;
            var rawCpuMedian = rawCpu.Summarise().MedianMicroseconds;
            table.Add(label, "engine", Millis(engineSummary.MedianMicroseconds), Millis(engineSummary.P99Microseconds), Millis(engineCpuMedian),
                ResultTable.Number(engineCpuMedian / rawCpuMedian, "0.00") + "x", ResultTable.Number(ratio, "0.00") + "x", ResultTable.Number(pairMedian, "0.00") + "x");
            table.Add(label, "raw raylib", Millis(rawSummary.MedianMicroseconds), Millis(rawSummary.P99Microseconds), Millis(rawCpuMedian), "", "", "");
        }
        table.WriteTo(output);
        output.WriteLine();
        output.WriteLine("frame: BeginDrawing to the end of EndDrawing (the software rasteriser runs there); draw calls: the code between them.");
        output.WriteLine($"goal: engine frame median at most {GOAL_RATIO}x the raw one for every count: {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }

    /// <summary>
    /// Draws one frame and returns its length in stopwatch ticks. The CPU sample ends once the draw
    /// delegate returns, while the frame sample runs on through EndDrawing, where the batched work
    /// is flushed and the buffers are swapped. Warm-up passes null for both sample sets, so those
    /// frames run the same path without being kept.
    /// </summary>
    private static long DrawFrame(Action draw, Samples? frames, Samples? cpu)
    {
        var start = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        draw();
        var drawn = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        var end = Stopwatch.GetTimestamp();
        frames?.Add(end - start);
        cpu?.Add(drawn - start);
        return end - start;
    }

    /// <summary>
    /// The baseline: one call per sprite, with no sorting or scene lookup. The three arrays run in
    /// parallel, so index i must mean the same sprite in each of them. Clearing the background is
    /// part of the measured draw.
    /// </summary>
    private static void DrawRaw(SpriteCrowd crowd, Texture2D atlas)
    {
        RL.ClearBackground(RaylibColor.Black);
        var sources = crowd.Sources;
        var destinations = crowd.Destinations;
        var origins = crowd.Origins;
        for (var i = 0; i < sources.Length; i++)
        {
            RL.DrawTexturePro(atlas, sources[i], destinations[i], origins[i], 0f, RaylibColor.White);
        }
    }

    /// <summary>
    /// Takes microseconds, as the summaries give them: 1234 becomes "1.23 ms".
    /// </summary>
    private static string Millis(double microseconds) => (microseconds / 1000d).ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}
