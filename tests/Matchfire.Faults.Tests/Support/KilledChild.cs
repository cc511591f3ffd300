namespace Matchfire.Faults.Tests.Support;

/// <summary>What a killed save child reported before it died: whether the model was up, how many changes were complete, and its error output.</summary>
internal sealed record KilledChild(string Folder, int ProcessId, bool Ready, int Reported, bool Done, string StandardError, int? WritesBeforeKill);
