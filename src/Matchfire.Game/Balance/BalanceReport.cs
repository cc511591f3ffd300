using System.Globalization;
using System.Text;

namespace Matchfire.Game.Balance;

/// <summary>The outcome of every level for both strategies, in level order, with the rules a balanced campaign keeps.</summary>
internal sealed record BalanceReport(IReadOnlyList<LevelOutcome> Match, IReadOnlyList<LevelOutcome> Idle)
{
    /// <summary>Levels (zero-based) below this must be won by "match" with three stars.</summary>
    public const int THREE_STAR_LEVELS = 6;

    /// <summary>Levels (zero-based) below this teach one kind, so "idle" wins them; it loses every later one.</summary>
    public const int IDLE_WIN_LEVELS = 2;

    /// <summary>
    /// World units every win of "match" keeps between the enemies and the barrier: a level won by a hair is lost by a
    /// slightly slower player, so the campaign is tuned to keep more than this.
    /// </summary>
    public const float MIN_CLEARANCE = 1f;

    /// <summary>The taps rule compares the mean taps of consecutive blocks of this many levels.</summary>
    public const int TAP_BLOCK = 4;

    /// <summary>The mean taps "match" needs per block of <see cref="TAP_BLOCK"/> levels; a last, shorter block is left out.</summary>
    public IReadOnlyList<double> TapBlockMeans()
    {
        var means = new List<double>();
        for (var start = 0; start + TAP_BLOCK <= Match.Count; start += TAP_BLOCK)
        {
            means.Add(Match.Skip(start).Take(TAP_BLOCK).Average(o => o.Taps));
        }
        return means;
    }

    /// <summary>Every broken rule, one line each; empty when the campaign is balanced.</summary>
    public IReadOnlyList<string> BrokenRules()
    {
        var broken = new List<string>();
        foreach (var outcome in Match)
        {
            if (!outcome.Won)
            {
                broken.Add($"level {outcome.Level + 1}: \"match\" loses");
            }
            else if (outcome.Level < THREE_STAR_LEVELS && outcome.Stars < 3)
            {
                broken.Add($"level {outcome.Level + 1}: \"match\" wins with {outcome.Stars} stars, not 3");
            }
            else if (outcome.Clearance < MIN_CLEARANCE)
            {
                broken.Add($"level {outcome.Level + 1}: \"match\" wins with an enemy {outcome.Clearance:0.00} units from the barrier");
            }
        }
        foreach (var outcome in Idle)
        {
            if (outcome.Won != outcome.Level < IDLE_WIN_LEVELS)
            {
                broken.Add($"level {outcome.Level + 1}: \"idle\" {(outcome.Won ? "wins" : "loses")}");
            }
        }
        var means = TapBlockMeans();
        for (var i = 1; i < means.Count; i++)
        {
            if (means[i] < means[i - 1])
            {
                broken.Add($"levels {i * TAP_BLOCK + 1}-{(i + 1) * TAP_BLOCK}: {means[i]:0.0} taps a level, fewer than the {means[i - 1]:0.0} of the block before");
            }
        }
        return broken;
    }

    /// <summary>One line per level: results and stars of both strategies; the taps, game time and clearance of "match"; its loadout.</summary>
    public string FormatTable()
    {
        var text = new StringBuilder();
        text.AppendLine("level | match  stars  taps  time to win  clearance | idle   stars | loadout of match");
        text.AppendLine("------+--------------------------------------------+--------------+-----------------");
        for (var i = 0; i < Match.Count; i++)
        {
            var match = Match[i];
            var idle = Idle[i];
            var time = match.Won ? match.GameSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-";
            text.Append(CultureInfo.InvariantCulture, $"{match.Level + 1,5} | {Result(match),-5}  {Stars(match),5}  {match.Taps,4}  {time,11}  {ClearanceText(match),9} | ");
            text.AppendLine(CultureInfo.InvariantCulture, $"{Result(idle),-5}  {Stars(idle),5} | {string.Join(", ", match.Loadout)}");
        }
        var means = TapBlockMeans();
        text.Append("mean taps per block of ").Append(TAP_BLOCK).Append(" levels: ");
        text.AppendJoin(", ", means.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture))).AppendLine();
        return text.ToString();
    }

    private static string ClearanceText(LevelOutcome outcome) =>
        outcome.Won ? outcome.Clearance.ToString("0.0", CultureInfo.InvariantCulture) : "-";

    private static string Result(LevelOutcome outcome) => outcome.Won ? "won" : "lost";

    private static string Stars(LevelOutcome outcome) => outcome.Won ? new string('*', outcome.Stars) : "-";
}
