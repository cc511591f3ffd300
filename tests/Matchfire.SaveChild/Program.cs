using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;
using Matchfire.SaveChild;

// A game session reduced to its saves, for the test that kills it at random moments: it reports "ready" once the model is
// up and the number of completed changes after each change, so the killer knows which change was in flight.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Matchfire.SaveChild DATA_FOLDER");
    return 2;
}
AppFolders.UseDataFolder(args[0]);
Debug.UseLogger(new StandardErrorLogger());
SaveScript.Start();
Console.WriteLine("ready");
for (var change = 0; change < SaveScript.CHANGES; change++)
{
    SaveScript.Apply(change);
    Console.WriteLine(change + 1);
}
Console.WriteLine("done");
return 0;
