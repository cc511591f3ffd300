namespace Matchfire.Model.Repositories;

/// <summary>Everything the catalogue check found: problems the game cannot play, and warnings of what is unusual but plays.</summary>
public sealed class CatalogueReport(IReadOnlyList<CatalogueProblem> problems, IReadOnlyList<CatalogueProblem>? warnings = null)
{
    public IReadOnlyList<CatalogueProblem> Problems { get; } = problems;

    public IReadOnlyList<CatalogueProblem> Warnings { get; } = warnings ?? [];

    public bool IsValid => Problems.Count == 0;

    /// <summary>One printable line per problem, e.g. "levels.json: levels[3] (index 3) enemies[2]: track 4 is not below the level's trackCount 3".</summary>
    public IEnumerable<string> Lines
    {
        get
        {
            foreach (var problem in Problems)
            {
                yield return problem.ToString();
            }
        }
    }
}
