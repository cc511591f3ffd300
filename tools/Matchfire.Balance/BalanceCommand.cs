/*
 * Runs the command named by the arguments and returns the process exit code: 0 for success, 1 when
 * a command ran but failed or a rule is not met, 2 for wrong usage. The balance command plays the
 * campaign and prints its report, while the levels command regenerates the levels file inside the
 * repository. Both get their writers from the caller.
 */
using System.Diagnostics;
using System.Globalization;
using Matchfire.Balance.Campaign;

namespace Matchfire.Balance;

/// <summary>The balance tools' commands: the campaign played by the bots with every rule's verdict, and the levels file written from the campaign's plan.</summary>
internal static class BalanceCommand
{
    public const string USAGE = """
        usage: Matchfire.Balance COMMAND
          balance   every level played headless by the player-like, matching and idle bots: the table, the purchases, each rule met or not met
          levels    writes the game's levels file from the campaign's plan (run from inside the repository)
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        switch (args)
        {
            case ["balance"]:
                return Balance(output);
            case ["levels"]:
                return WriteLevels(output, error);
            // Asking for help returns 0, but giving no command returns 2 even though the same text
            // is printed. The patterns match the whole array, so "balance extra" falls through to
            // the default.
            case [] or ["--help"] or ["-h"]:
                output.Write(USAGE);
                return args.Length == 0 ? 2 : 0;
            default:
                error.Write(USAGE);
                return 2;
        }
    }

    private static int WriteLevels(TextWriter output, TextWriter error)
    {
        var folder = new DirectoryInfo(Directory.GetCurrentDirectory());
        // Climbs from the current folder until one holds the solution file; the parent of a root
        // is null, which ends the search.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Matchfire.slnx")))
        {
            folder = folder.Parent;
        }
        if (folder is null)
        {
            error.WriteLine("levels: run it from inside the repository, so it finds " + LevelsFile.RELATIVE_PATH);
            return 1;
        }
        var path = Path.Combine(folder.FullName, LevelsFile.RELATIVE_PATH);
        // Replaces the existing file. The generator is seeded, so an unchanged plan yields the
        // same levels again.
        File.WriteAllText(path, LevelsFile.Format(CampaignGenerator.Levels()));
        output.WriteLine("wrote " + path);
        return 0;
    }

    /// <summary>Plays the campaign and prints the table; exit code 0 when every rule is met, 1 otherwise.</summary>
    public static int Balance(TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var report = CampaignBalance.Run();
        clock.Stop();
        output.Write(BalanceTable.Format(report));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"played in {clock.Elapsed.TotalSeconds:0.0} s of real time"));
        // Balanced evaluates all the criteria on each read, so the result is kept for both uses.
        var balanced = report.Balanced;
        output.WriteLine(balanced ? "every rule met" : "some rules not met");
        return balanced ? 0 : 1;
    }
}
