namespace Matchfire.Bench;

/// <summary>One benchmark the program can run by name.</summary>
internal interface IBenchmark
{
    string Name { get; }

    /// <summary>The words it takes after its name, as the help text shows them; empty when it takes none.</summary>
    string Arguments => "";

    /// <summary>One line for the help text.</summary>
    string Description { get; }

    /// <summary>Reads the words after the name before a run; null when they are understood, else the message to show.</summary>
    string? TakeArguments(IReadOnlyList<string> arguments) => arguments.Count == 0 ? null : $"The {Name} benchmark takes no further arguments.";

    /// <summary>Runs the benchmark, prints its table and returns the exit code: 0 when every goal is met, 1 when one is missed, 2 for a bad argument.</summary>
    int Run(TextWriter output);
}
