namespace Matchfire.Model.Repositories;

/// <summary>Everything the catalogue check found; empty when the game can play the catalogue.</summary>
public sealed class CatalogueReport(IReadOnlyList<CatalogueProblem> problems)
{
    public IReadOnlyList<CatalogueProblem> Problems { get; } = problems;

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
