using Matchfire.Balance;

namespace Matchfire.Bench.Benchmarks;

/// <summary>The campaign played by the balance bots on the real level scene, and whether it keeps every rule of a balanced campaign.</summary>
internal sealed class BalanceBenchmark : IBenchmark
{
    public string Name => "balance";

    public string Description => "every level played headless by a player-like, a kind-matching and an idle bot: results, stars, taps, accuracy, money, purchases; each rule met or not met";

    public int Run(TextWriter output) => BalanceCommand.Balance(output);
}
