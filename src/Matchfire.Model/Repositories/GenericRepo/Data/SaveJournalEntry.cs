namespace Matchfire.Model.Data;

/// <summary>One saved file's name and its whole new text.</summary>
public sealed class SaveJournalEntry(string name, string content)
{
    public string name = name;
    public string content = content;
}
