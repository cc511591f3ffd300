/*
 * Starts a program without a shell, closes its input at once so that it can't wait for typing, and
 * collects both output streams while it runs. A program that ends in time yields its exit code and
 * text; one that does not is killed with its children and raises a TimeoutException.
 */
using System.Diagnostics;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>A program run to its end with its output captured; one that hangs is killed and fails the test.</summary>
internal sealed record ChildProcess(int ExitCode, string Out, string Error)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static ChildProcess Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value takes an inherited variable away from the child; variables not named
            // here pass through unchanged.
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {program}.");
        process.StandardInput.Close();
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', start.ArgumentList)} did not end within {Limit.TotalSeconds} s.");
        }
        return new ChildProcess(process.ExitCode, output.Result, error.Result);
    }
}
