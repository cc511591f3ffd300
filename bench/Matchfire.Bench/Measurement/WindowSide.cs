using System.Globalization;

namespace Matchfire.Bench.Measurement;

/// <summary>The frames of one side of the window benchmark, bloom on or off: whole frame, update and draw, in separate buffers.</summary>
internal sealed class WindowSide(bool bloom, int capacity)
{
    public bool Bloom { get; } = bloom;

    public Samples Frames { get; } = new(capacity);

    public Samples Updates { get; } = new(capacity);

    public Samples Draws { get; } = new(capacity);

    public int BloomFrames { get; set; }

    public int Quads { get; set; }

    /// <summary>Adds the side's row; the frames per second of its mean frame.</summary>
    public double AddTo(ResultTable table, string scene)
    {
        var frame = Frames.Summarise();
        var meanFps = 1_000_000d / frame.MeanMicroseconds;
        table.Add(scene, Bloom ? "on" : "off", ResultTable.Number(meanFps, "0.0"), ResultTable.Number(1_000_000d / frame.MedianMicroseconds, "0.0"),
            Millis(frame.MedianMicroseconds), Millis(frame.P99Microseconds), Millis(Updates.Summarise().MedianMicroseconds),
            Millis(Draws.Summarise().MedianMicroseconds), BloomFrames.ToString(CultureInfo.InvariantCulture), Quads.ToString("N0", CultureInfo.InvariantCulture));
        return meanFps;
    }

    private static string Millis(double microseconds) => (microseconds / 1000d).ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}
