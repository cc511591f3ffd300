using System.Diagnostics;
using System.Globalization;
using Matchfire.SaveChild;

namespace Matchfire.Faults.Tests.Support;

/// <summary>Starts the save child on a data folder and kills it (SIGKILL) at a moment drawn from the seed.</summary>
internal static class SaveChildProcess
{
    private static readonly string ChildAssembly = Path.Combine(AppContext.BaseDirectory, "Matchfire.SaveChild.dll");

    public static KilledChild RunAndKill(string folder, int seed)
    {
        var random = new Random(seed);
        // One kill in ten lands in the start-up, while the first-run files are being written.
        var duringStart = random.Next(10) == 0;
        var startDelayTicks = (long)(random.NextDouble() * 0.1 * Stopwatch.Frequency);
        var changesBeforeKill = random.Next(SaveScript.CHANGES);
        var extraDelayTicks = (long)(random.NextDouble() * 0.005 * Stopwatch.Frequency);

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildAssembly);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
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

        var reported = 0;
        foreach (var line in seen)
        {
            if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                reported = count;
            }
        }
        return new KilledChild(folder, child.Id, seen.Contains("ready"), reported, seen.Contains("done"), standardError.Result);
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
