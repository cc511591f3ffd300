namespace Matchfire.Model.Data;

/// <summary>The new content of every file one action changes, written before any of them so a start can finish the action.</summary>
public sealed class SaveJournalData
{
    public SaveJournalEntry[] files = [];
}
