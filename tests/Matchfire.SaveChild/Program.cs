using System.Globalization;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;
using Matchfire.SaveChild;
using Process = System.Diagnostics.Process;

// A game session reduced to its saves, for the test that kills it: it reports "ready" once the model is up and the number
// of completed changes after each change, so the killer knows which change was in flight. Given a write count, it kills
// itself right after that many file writes, which lands exactly between two writes of one save.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Matchfire.SaveChild DATA_FOLDER [WRITES_BEFORE_KILL]");
    return 2;
}
AppFolders.UseDataFolder(args[0]);
Debug.UseLogger(new StandardErrorLogger());
if (args.Length == 2)
{
    var writesLeft = int.Parse(args[1], CultureInfo.InvariantCulture);
    SavedFileStore.FileWritten = _ =>
    {
        if (--writesLeft == 0)
        {
            Process.GetCurrentProcess().Kill();
        }
    };
}
SaveScript.Start();
Console.WriteLine("ready");
for (var change = 0; change < SaveScript.CHANGES; change++)
{
    SaveScript.Apply(change);
    Console.WriteLine(change + 1);
}
Console.WriteLine("done");
return 0;
