using System.Diagnostics;
using System.Globalization;
using Matchfire.Game.Balance;
using Matchfire.Model.Services;

namespace Matchfire.Bench.Benchmarks;

/// <summary>The campaign played by the balance bot with both strategies on the real level scene, and whether it is balanced.</summary>
internal sealed class BalanceBenchmark : IBenchmark
{
    /// <summary>The power-up draw of the game's tests, so the table is the one the balance test checks.</summary>
    private const int POWER_UP_SEED = 7;

    public string Name => "balance";

    public string Description => "every level played headless by a kind-matching and an idle bot: result, stars, taps, time to win; goal: a balanced campaign";

    public int Run(TextWriter output)
    {
        PowerUpService.TestSeed = POWER_UP_SEED;
        var clock = Stopwatch.StartNew();
        var report = CampaignBalance.Run();
        clock.Stop();
        output.Write(report.FormatTable());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"played in {clock.Elapsed.TotalSeconds:0.0} s of real time"));
        var broken = report.BrokenRules();
        foreach (var line in broken)
        {
            output.WriteLine("missed: " + line);
        }
        output.WriteLine(broken.Count == 0 ? "goal met: \"match\" wins every level clear of the barrier, 3 stars on levels 1-6, \"idle\" loses from level 3, taps rise block by block" : "goal missed");
        return broken.Count == 0 ? 0 : 1;
    }
}
