namespace Matchfire.Balance;

/// <summary>One rule the campaign keeps, whether it holds, and the figures behind the verdict.</summary>
internal sealed record BalanceCriterion(string Rule, bool Met, string Figures)
{
    public override string ToString() => $"{(Met ? "met" : "not met")}: {Rule} ({Figures})";
}
