/*
 * Times the engine's own frames against a bare replay of what they drew, and turns the ratio of
 * the two medians into the exit code: 0 when the goal is met, 1 when it is missed, 2 when there is
 * no display. Run owns the window, and Measure does the work inside it. In each block RunGameFrame
 * plays frames while the renderer's quad listener fills one recording per frame, then DrawRaw
 * issues those recordings straight to raylib. The recordings are reused, so a block has to be
 * replayed before the next one starts.
 */
using System.Diagnostics;
using System.Globalization;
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
/// The heaviest level's frame without the glow, run by the desktop host's frame, against raw Raylib-cs drawing the very
/// quads each of those frames handed raylib: the same textures, rectangles, tints, blends and clips, in the same order.
/// A block of game frames is recorded as it runs, then drawn again by a plain loop, block after block, so both sides
/// meet the same coverage and the same load on the machine.
/// </summary>
internal sealed class LevelDrawBenchmark : IBenchmark
{
    /// <summary>
    /// Upper bound, inclusive, on the engine's median frame time over the raw one: 11 ms against 10
    /// ms gives 1.10 and passes, 12 ms gives 1.20 and misses.
    /// </summary>
    public const double GOAL_RATIO = 1.15d;
    private const int WARM_UP_FRAMES = 300;
    /// <summary>
    /// Also the number of recordings held at once. With 24 counted blocks, each side ends up with
    /// 24 x 30 = 720 samples.
    /// </summary>
    private const int BLOCK_FRAMES = 30;
    private const int BLOCKS = 24;

    public string Name => "level-draw";

    public string Description =>
        $"the heaviest level's frame at {DrawBenchmark.SCREEN_WIDTH} x {DrawBenchmark.SCREEN_HEIGHT} without the glow, through the host's frame, against raw Raylib-cs "
        + $"drawing the quads recorded from those frames, in alternating blocks: ratio of frame medians (goal at most {GOAL_RATIO}x); "
        + "needs a display: xvfb-run -a -s \"-screen 0 1080x1920x24\"";

    public int Run(TextWriter output)
    {
        // Held until the window exists: a virtual screen left without clients resets, and raylib crashes on a failed connection.
        using var display = DisplayProbe.Open(out var noDisplay);
        if (display is null)
        {
            output.WriteLine($"level-draw: {noDisplay}");
            output.WriteLine("Run it as: xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Matchfire.Bench -- level-draw");
            return 2;
        }
        // Set before InitWindow, whose informational log lines would otherwise mix with the
        // report.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(DrawBenchmark.SCREEN_WIDTH, DrawBenchmark.SCREEN_HEIGHT, "Matchfire level draw benchmark");
        try
        {
            return Measure(output);
        }
        finally
        {
            // Static values that outlive this run, so they are cleared even when Measure throws.
            // By now Measure's fonts, renderer and host have been disposed, which has to happen
            // while the window still exists.
            PowerUpService.TestSeed = null;
            TextResources.UseRoot(null);
            RL.CloseWindow();
        }
    }

    private static int Measure(TextWriter output)
    {
        // The size raylib reports, not the one requested, since the two can differ on a scaled
        // display; the host and the window wrapper must agree on it.
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        using var fonts = FontLibrary.Load(null);
        using var renderer = new FrameRenderer(fonts);
        using var host = EngineHost.Create(width, height);
        Engine.UI.Text.Measurer = new RaylibTextMeasurer(fonts);
        var bot = WindowBenchmark.BuildLevel(host);
        var frame = new HostFrame(new RaylibWindow(null, (width, height)), new RaylibInput(), renderer, null);
        var recordings = new FrameRecording[BLOCK_FRAMES];
        for (var i = 0; i < recordings.Length; i++)
        {
            recordings[i] = new FrameRecording();
        }
        output.WriteLine($"level-draw: {width} x {height} window, the heaviest level fought by the bot with {WindowBenchmark.GLOWING_POWER_UPS} tapped power-ups, "
            + $"their glows hidden; {BLOCKS} blocks of {BLOCK_FRAMES} game frames, each block then drawn again by raw raylib, after {WARM_UP_FRAMES} warm-up frames");
        output.WriteLine();

        var engineFrames = new Samples(BLOCKS * BLOCK_FRAMES);
        var engineCpu = new Samples(BLOCKS * BLOCK_FRAMES);
        var rawFrames = new Samples(BLOCKS * BLOCK_FRAMES);
        var rawCpu = new Samples(BLOCKS * BLOCK_FRAMES);
        // One slot per counted engine frame, filled by index; the raw side needs none because it
        // draws the same quads.
        var quads = new int[BLOCKS * BLOCK_FRAMES];
        var switches = new int[BLOCKS * BLOCK_FRAMES];
        var changes = new int[BLOCKS * BLOCK_FRAMES];
        for (var i = 0; i < WARM_UP_FRAMES; i++)
        {
            RunGameFrame(frame, bot, null);
        }
        for (var block = -1; block < BLOCKS; block++)
        {
            // The first block warms the raw loop and is not counted.
            var counted = block >= 0;
            for (var i = 0; i < BLOCK_FRAMES; i++)
            {
                // Attached before the frame runs, so the recording receives that frame's quads
                // from the first one on.
                renderer.Quads.Listener = recordings[i];
                RunGameFrame(frame, bot, recordings[i]);
                if (counted)
                {
                    // These differences must be in Stopwatch ticks like the raw loop's, because
                    // both sides are summarised by the same code and then divided.
                    engineFrames.Add(frame.ShownAt - frame.StartedAt);
                    engineCpu.Add(frame.DrawnAt - frame.StartedAt);
                    // Runs over the counted frames only: block 2, frame 5 gives 65, and the last
                    // frame gives 23 x 30 + 29 = 719. The warming block, at -1, would give
                    // negative indexes, so the counted test guards this.
                    var n = block * BLOCK_FRAMES + i;
                    quads[n] = recordings[i].Quads.Count;
                    switches[n] = recordings[i].TextureSwitches;
                    changes[n] = recordings[i].StateChanges;
                }
            }
            renderer.Quads.Listener = null;
            for (var i = 0; i < BLOCK_FRAMES; i++)
            {
                var start = Stopwatch.GetTimestamp();
                RL.BeginDrawing();
                DrawRaw(recordings[i]);
                // Taken before EndDrawing, which flushes the batch and swaps the buffers, so the
                // CPU figure covers only the issuing of draw calls.
                var drawn = Stopwatch.GetTimestamp();
                RL.EndDrawing();
                var end = Stopwatch.GetTimestamp();
                if (counted)
                {
                    rawFrames.Add(end - start);
                    rawCpu.Add(drawn - start);
                }
            }
        }

        var engine = engineFrames.Summarise();
        var raw = rawFrames.Summarise();
        // A ratio of two medians, not a median of per-frame ratios, so a single slow frame on
        // either side hardly moves it.
        var ratio = engine.MedianMicroseconds / raw.MedianMicroseconds;
        var engineCpuMedian = engineCpu.Summarise().MedianMicroseconds;
        var rawCpuMedian = rawCpu.Summarise().MedianMicroseconds;
        var table = new ResultTable("side", "frame median", "frame p99", "CPU median", "CPU ratio", "ratio of frame medians", "quads a frame", "texture switches", "blend and clip changes");
        table.Add("engine (host frame)", Millis(engine.MedianMicroseconds), Millis(engine.P99Microseconds), Millis(engineCpuMedian),
            ResultTable.Number(engineCpuMedian / rawCpuMedian, "0.00") + "x", ResultTable.Number(ratio, "0.00") + "x",
            Median(quads), Median(switches), Median(changes));
        table.Add("raw raylib", Millis(raw.MedianMicroseconds), Millis(raw.P99Microseconds), Millis(rawCpuMedian), "", "", "", "", "");
        table.WriteTo(output);
        output.WriteLine();
        output.WriteLine("frame: the engine's whole host frame (input, update, drawing) and the raw loop's BeginDrawing to the end of EndDrawing (the software "
            + "rasteriser runs there); CPU: up to EndDrawing; quads, switches and changes: medians over the engine's frames, the raw loop draws the same.");
        // Compares the unrounded ratio, so 1.154 misses the goal although the table shows 1.15x.
        var met = ratio <= GOAL_RATIO;
        output.WriteLine($"goal: engine frame median at most {GOAL_RATIO}x the raw one: {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }

    /// <summary>
    /// Plays one game frame. The recording restarts first, so it holds this frame alone; the glows
    /// are hidden again and the bot acts before the host frame updates and draws. Warm-up frames
    /// pass no recording.
    /// </summary>
    private static void RunGameFrame(HostFrame frame, KindBot? bot, FrameRecording? recording)
    {
        recording?.Start();
        TappedPowerUps.ShowGlows(false);
        bot?.Act(WindowBenchmark.FRAME_SECONDS);
        frame.Run(WindowBenchmark.FRAME_SECONDS, closing: false, screenshotPath: null);
        // A failed script would leave the frame doing less work than it should, so the benchmark
        // stops instead of reporting its time.
        if (ScriptErrors.Count > 0)
        {
            throw new AggregateException("A script of the heaviest level failed.", ScriptErrors.Take());
        }
    }

    /// <summary>What a program on raylib alone would call to draw the recorded frame.</summary>
    private static void DrawRaw(FrameRecording recording)
    {
        RL.ClearBackground(recording.Background);
        var quads = recording.Quads;
        // Blend and clip start from the neutral state that the end of this method restores, so
        // each replayed frame begins alike.
        var blend = QuadBlend.Normal;
        var clipped = false;
        var clip = default(Rectangle);
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            if (quad.Blend != blend)
            {
                QuadOutput.SwitchBlend(blend, quad.Blend);
                blend = quad.Blend;
            }
            // Touches the scissor only on a change, ignoring the rectangle of unclipped quads.
            // Quads clipped to A, A, B and then unclipped cause a begin, nothing, a second begin
            // without an end between, and an end.
            if (quad.Clipped != clipped || (clipped && !quad.Clip.Equals(clip)))
            {
                if (quad.Clipped)
                {
                    // The casts drop fractions, so an edge at 10.9 becomes 10.
                    RL.BeginScissorMode((int)quad.Clip.X, (int)quad.Clip.Y, (int)quad.Clip.Width, (int)quad.Clip.Height);
                }
                else
                {
                    RL.EndScissorMode();
                }
                clipped = quad.Clipped;
                clip = quad.Clip;
            }
            RL.DrawTexturePro(quad.Texture, quad.Source, quad.Destination, quad.Origin, quad.Rotation, quad.Tint);
        }
        // A frame can end on a blended or clipped quad; left in force, that state would leak into
        // whatever is drawn next.
        if (blend != QuadBlend.Normal)
        {
            QuadOutput.SwitchBlend(blend, QuadBlend.Normal);
        }
        if (clipped)
        {
            RL.EndScissorMode();
        }
    }

    /// <summary>
    /// Sorts the caller's array in place, losing the frame order, so it must come after every use
    /// by index. With an even count it takes the upper of the two middle values: index 360 of 720.
    /// </summary>
    private static string Median(int[] counts)
    {
        Array.Sort(counts);
        return counts[counts.Length / 2].ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Turns microseconds into milliseconds: 16667 becomes "16.67 ms".
    /// </summary>
    private static string Millis(double microseconds) => (microseconds / 1000d).ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}
