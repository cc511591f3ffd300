using System.Diagnostics;
using System.Globalization;

namespace Matchfire.Bench.Startup;

/// <summary>One run of a program to its exit: when it says its first frame was shown, counted from its start, and its peak resident memory.</summary>
internal readonly record struct ChildRun(double Seconds, long PeakBytes)
{
    // Often enough to catch the peak of a run that lasts a fraction of a second; the peak figure itself never falls.
    private const int POLL_MILLISECONDS = 2;

    private const string FIRST_FRAME = "First frame shown ";

    /// <summary>
    /// Starts the program, reads its peak memory until it exits and throws when it fails; the first-frame line is read
    /// from its output, or from the log file when given.
    /// </summary>
    public static ChildRun Measure(string program, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment, string? logFile = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!process.WaitForExit(POLL_MILLISECONDS))
        {
            peak = Math.Max(peak, PeakOf(process.Id));
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} exited with {process.ExitCode}: {errors.Result}{output.Result}");
        }
        var said = logFile is null ? output.Result : File.ReadAllText(logFile);
        return new ChildRun(FirstFrameSeconds(said) ?? throw new InvalidOperationException($"{Path.GetFileName(program)} never said it showed a frame: {said}"), peak);
    }

    private static double? FirstFrameSeconds(string said)
    {
        var at = said.IndexOf(FIRST_FRAME, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        var number = said.AsSpan(at + FIRST_FRAME.Length);
        number = number[..number.IndexOf(' ')];
        return double.Parse(number, CultureInfo.InvariantCulture) / 1000d;
    }

    // VmHWM: the most resident memory the process has had; 0 once it has exited.
    private static long PeakOf(int processId)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var kilobytes = line.AsSpan(6).Trim().TrimEnd("kB").Trim();
                    return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
