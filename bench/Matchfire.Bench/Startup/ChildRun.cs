using System.Diagnostics;
using System.Globalization;

namespace Matchfire.Bench.Startup;

/// <summary>One run of a program to its exit: the time from launch to exit and its peak resident memory.</summary>
internal readonly record struct ChildRun(double Seconds, long PeakBytes)
{
    // Often enough to catch the peak of a run that lasts a fraction of a second; the peak figure itself never falls.
    private const int POLL_MILLISECONDS = 2;

    /// <summary>Starts the program, reads its peak memory until it exits and throws when it fails.</summary>
    public static ChildRun Measure(string program, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment)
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
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!process.WaitForExit(POLL_MILLISECONDS))
        {
            peak = Math.Max(peak, PeakOf(process.Id));
        }
        var seconds = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} exited with {process.ExitCode}: {errors.Result}{output.Result}");
        }
        return new ChildRun(seconds, peak);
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
