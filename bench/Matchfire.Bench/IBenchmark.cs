namespace Matchfire.Bench;

/// <summary>One benchmark the program can run by name.</summary>
internal interface IBenchmark
{
    string Name { get; }

    /// <summary>One line for the help text.</summary>
    string Description { get; }

    /// <summary>Runs the benchmark, prints its table and returns the exit code: 0 when every goal is met, 1 when one is missed.</summary>
    int Run(TextWriter output);
}
