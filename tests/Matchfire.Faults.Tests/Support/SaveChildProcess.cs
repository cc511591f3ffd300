using System.Diagnostics;
using System.Globalization;
using Matchfire.SaveChild;

namespace Matchfire.Faults.Tests.Support;

/// <summary>Starts the save child on a data folder and kills it (SIGKILL): at a moment drawn from the seed, or by itself after a given number of file writes.</summary>
internal static class SaveChildProcess
{
    private static readonly string ChildAssembly = Path.Combine(AppContext.BaseDirectory, "Matchfire.SaveChild.dll");

    /// <summary>The child kills itself right after its given number of file writes, which lands inside one save.</summary>
    public static KilledChild RunUntilWrite(string folder, int writes)
    {
        using var child = Process.Start(StartInfo(folder, writes.ToString(CultureInfo.InvariantCulture)))!;
        var standardError = child.StandardError.ReadToEndAsync();
        var seen = new List<string>();
        for (var line = child.StandardOutput.ReadLine(); line is not null; line = child.StandardOutput.ReadLine())
        {
            seen.Add(line);
        }
        child.WaitForExit();
        return Result(folder, child, seen, standardError.Result, writes);
    }

    public static KilledChild RunAndKill(string folder, int seed)
    {
        var random = new Random(seed);
        // One kill in ten lands in the start-up, while the first-run files are being written.
        var duringStart = random.Next(10) == 0;
        var startDelayTicks = (long)(random.NextDouble() * 0.1 * Stopwatch.Frequency);
        var changesBeforeKill = random.Next(SaveScript.CHANGES);
        var extraDelayTicks = (long)(random.NextDouble() * 0.005 * Stopwatch.Frequency);

        using var child = Process.Start(StartInfo(folder))!;
        var standardError = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput;
        var seen = new List<string>();
        if (duringStart)
        {
            SpinFor(startDelayTicks);
        }
        else
        {
            for (var line = output.ReadLine(); line is not null; line = output.ReadLine())
            {
                seen.Add(line);
                if (CountIn(line) >= changesBeforeKill)
                {
                    break;
                }
            }
            SpinFor(extraDelayTicks);
        }
        child.Kill();
        child.WaitForExit();
        for (var line = output.ReadLine(); line is not null; line = output.ReadLine())
        {
            seen.Add(line);
        }

        return Result(folder, child, seen, standardError.Result, null);
    }

    private static ProcessStartInfo StartInfo(string folder, params string[] more)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildAssembly);
        start.ArgumentList.Add(folder);
        foreach (var arg in more)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    private static KilledChild Result(string folder, Process child, List<string> seen, string standardError, int? writes)
    {
        var reported = 0;
        foreach (var line in seen)
        {
            if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                reported = count;
            }
        }
        return new KilledChild(folder, child.Id, seen.Contains("ready"), reported, seen.Contains("done"), standardError, writes);
    }

    /// <summary>The changes complete by a line of the child: none at "ready", all at "done".</summary>
    private static int CountIn(string line) => line switch
    {
        "ready" => 0,
        "done" => SaveScript.CHANGES,
        _ => int.Parse(line, CultureInfo.InvariantCulture),
    };

    // The kill moment itself is what is random here; nothing waits on this for the child to reach a state.
    private static void SpinFor(long ticks)
    {
        var until = Stopwatch.GetTimestamp() + ticks;
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }
    }
}
