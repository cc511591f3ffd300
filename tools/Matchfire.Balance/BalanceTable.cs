/*
 * Lays a finished report out as fixed-width text, without playing anything itself. Each row joins
 * the three bots' results for one level, and the purchases and rule verdicts, which the report
 * computes on request, follow the rows.
 */
using System.Globalization;
using System.Text;

namespace Matchfire.Balance;

/// <summary>The balance report as text: one line per level, then the purchases, then every rule with "met" or "not met".</summary>
internal static class BalanceTable
{
    public static string Format(BalanceReport report)
    {
        var text = new StringBuilder();
        text.AppendLine("level | player: first try  tries  stars  taps  power-ups  accuracy  closest   time   money  weapons  bought     | match  stars  clearance | idle");
        text.AppendLine("------+------------------------------------------------------------------------------------------------------------+-------------------------+-----");
        // The lists are paired by index, so Match and Idle need at least as many entries as
        // Player.
        for (var i = 0; i < report.Player.Count; i++)
        {
            var player = report.Player[i];
            var first = player.First;
            var match = report.Match[i];
            // Time and stars come from the winning try, but result, taps, power-ups, accuracy and
            // clearance from the first. A level won on try two therefore shows "lost" beside a
            // time.
            var time = player.Won ? player.Last.GameSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-";
            // Widths pad but never cut: "lost to Dunecrusher" has 19 characters in a column of 16
            // and shifts the rest of its row.
            text.Append(CultureInfo.InvariantCulture,
                $"{player.Level + 1,5} | {Result(first),-16}  {player.Tries.Count,5}  {Stars(BalanceReport.StarsOf(player)),5}  {first.Taps,4}  {first.PowerUps,9}  {first.Accuracy,8:P0}  {Clearance(first),7}  {time,7}  {"$" + player.Money,6}  {player.WeaponsOwned,7}  {player.Bought ?? "-",-10} | ");
            text.AppendLine(CultureInfo.InvariantCulture, $"{Result(match),-5}  {Stars(match.Won ? match.Stars : 0),5}  {Clearance(match),9} | {Result(report.Idle[i].Won)}");
        }
        text.Append("purchases (after level): ");
        text.AppendJoin(", ", report.Purchases().Select(p => $"{p.Weapon} {p.Level}")).AppendLine();
        foreach (var criterion in report.Criteria())
        {
            text.AppendLine(criterion.ToString());
        }
        return text.ToString();
    }

    private static string Clearance(LevelOutcome outcome) => outcome.Won ? outcome.Clearance.ToString("0.0", CultureInfo.InvariantCulture) : "-";

    private static string Result(bool won) => won ? "won" : "lost";

    /// <summary>
    /// A level that ran out of time has no breach and reads plain "lost".
    /// </summary>
    private static string Result(LevelOutcome outcome) => outcome.Won ? "won" : outcome.Breach is { } breach ? "lost to " + breach : "lost";

    private static string Stars(int stars) => stars > 0 ? new string('*', stars) : "-";
}
