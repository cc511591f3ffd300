/*
 * Averages the timings of up to 60 recent frames and, while visible, shows them in a two-line
 * panel over the gizmo lines. Record fills the history whether or not the overlay is visible, so
 * the averages do not start from nothing when it is switched on. Draw formats its text into two
 * reused character buffers, which avoids building strings each frame.
 */
using System.Numerics;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>The F3 overlay, drawn last: the scripts' gizmo lines over the world and the frame times.</summary>
internal sealed class DebugOverlay
{
    private const int HISTORY = 60;
    private readonly float[] frameMilliseconds = new float[HISTORY];
    private readonly float[] workMilliseconds = new float[HISTORY];
    private readonly char[] line = new char[96];
    private readonly char[] secondLine = new char[96];
    private int next;
    private int count;

    public bool Visible { get; set; }

    /// <summary>Records one frame: the time since the previous one and the time the engine and drawing took.</summary>
    public void Record(float frameSeconds, float workSeconds)
    {
        frameMilliseconds[next] = frameSeconds * 1000f;
        workMilliseconds[next] = workSeconds * 1000f;
        // Both arrays share this index, so a slot holds one frame's pair; the 61st call overwrites
        // slot 0, the oldest.
        next = (next + 1) % HISTORY;
        count = Math.Min(count + 1, HISTORY);
    }

    /// <summary>Draws the gizmos and the figures line; the counts are the world's quads and the GPU textures of this frame.</summary>
    public void Draw(QuadOutput quads, FontFace font, int screenHeight, int worldQuads, int textures)
    {
        if (!Visible)
        {
            return;
        }
        // Gizmos need a camera to reach screen points; without one the panel is still drawn.
        if (Camera.main is { } camera)
        {
            var lines = Gizmos.Collect();
            for (var i = 0; i < lines.Count; i++)
            {
                var gizmo = lines[i];
                RL.DrawLineEx(camera.WorldToScreenPoint(gizmo.From), camera.WorldToScreenPoint(gizmo.To), 1.5f, gizmo.Color.ToRaylib());
            }
        }

        // A fiftieth of the height, 21.6 at 1080, but never under 14, which applies below 700.
        var size = Math.Max(14f, screenHeight / 50f);
        var frame = Average(frameMilliseconds);
        var work = Average(workMilliseconds);
        // Derived from the mean frame time: 20 ms gives 50 fps. Before the first Record the mean
        // is 0, and so is this.
        var fps = frame > 0f ? 1000f / frame : 0f;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // Text too long for the buffer leaves the length at 0, so the line comes out empty instead
        // of throwing.
        _ = line.AsSpan().TryWrite(culture, $"{fps:0} fps  frame {frame:0.00} ms  work {work:0.00} ms", out var timesLength);
        _ = secondLine.AsSpan().TryWrite(culture, $"world quads {worldQuads}  textures {textures}", out var countsLength);
        var times = line.AsSpan(0, timesLength);
        var counts = secondLine.AsSpan(0, countsLength);
        var width = MathF.Max(font.Measure(times, size), font.Measure(counts, size));
        // Drawn before the text so it lies behind it. The box starts at 4 and the text at 10, so
        // the extra 12 leaves 6 pixels on either side.
        RL.DrawRectangleRec(new Rectangle(4, 4, width + 12, size * 2.6f), new Raylib_cs.Color(0, 0, 0, 170));
        font.DrawLine(quads, times, new Vector2(10, 4 + size * 0.2f), size, Raylib_cs.Color.White);
        font.DrawLine(quads, counts, new Vector2(10, 4 + size * 1.4f), size, Raylib_cs.Color.White);
    }

    private float Average(float[] values)
    {
        if (count == 0)
        {
            return 0f;
        }
        var sum = 0f;
        // Slots fill from 0, so stopping at count keeps unwritten zeros from lowering the mean.
        for (var i = 0; i < count; i++)
        {
            sum += values[i];
        }
        return sum / count;
    }
}
