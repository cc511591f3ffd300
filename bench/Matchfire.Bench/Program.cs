/*
 * Picks one benchmark by the first command-line argument, hands it the remaining arguments and
 * then runs it against the console. The value returned by Run becomes the exit code, while a bad
 * command line ends with 2 before anything is measured.
 */
using Matchfire.Bench;
using Matchfire.Bench.Benchmarks;

IBenchmark[] benchmarks = [new FrameBenchmark(), new ContactsBenchmark(), new DrawBenchmark(), new BalanceBenchmark(), new LevelBenchmark(), new StressBenchmark(), new WindowBenchmark(), new LevelDrawBenchmark(), new StartupBenchmark(), new SessionBenchmark(), new ArtBenchmark()];

if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine("Usage: dotnet run -c Release --project bench/Matchfire.Bench -- <name> [arguments]");
    Console.WriteLine();
    Console.WriteLine("Benchmarks:");
    var width = benchmarks.Max(b => Usage(b).Length);
    foreach (var benchmark in benchmarks)
    {
        Console.WriteLine($"  {Usage(benchmark).PadRight(width)}  {benchmark.Description}");
    }
    Console.WriteLine();
    Console.WriteLine("Exit code 0 when every goal of the benchmark is met, 1 when one is missed, 2 for a bad command line.");
    // Both cases print the same help, but a missing name counts as a bad command line and asking
    // for help does not.
    return args.Length == 0 ? 2 : 0;
}

var chosen = Array.Find(benchmarks, b => b.Name == args[0]);
if (chosen is null)
{
    Console.Error.WriteLine($"Unknown benchmark '{args[0]}'; --help lists them.");
    return 2;
}
// TakeArguments answers null when it accepts the arguments; a string is the refusal to print.
if (chosen.TakeArguments(args[1..]) is { } refused)
{
    Console.Error.WriteLine(refused);
    return 2;
}
return chosen.Run(Console.Out);

static string Usage(IBenchmark benchmark) => benchmark.Arguments.Length == 0 ? benchmark.Name : $"{benchmark.Name} {benchmark.Arguments}";
