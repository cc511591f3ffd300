namespace Matchfire.Model.Repositories;

/// <summary>One broken rule of the catalogue: the file, the entry in it, and what is wrong.</summary>
public sealed record CatalogueProblem(string File, string Entry, string Message)
{
    public override string ToString() => $"{File}: {Entry}: {Message}";
}
