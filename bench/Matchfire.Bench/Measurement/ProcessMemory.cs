using System.Globalization;

namespace Matchfire.Bench.Measurement;

/// <summary>This process's resident memory as Linux counts it, and its peak, which can be started afresh.</summary>
internal static class ProcessMemory
{
    public static long Resident() => Status("VmRSS:");

    public static long Peak() => Status("VmHWM:");

    /// <summary>Makes the peak the present figure, so what ran before (filling a cache) is not counted.</summary>
    public static void ResetPeak() => File.WriteAllText("/proc/self/clear_refs", "5");

    private static long Status(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            }
        }
        throw new InvalidOperationException($"/proc/self/status has no {field}");
    }
}
