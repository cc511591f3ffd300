/*
 * Builds the levels JSON as text, in the order given and without touching the disk, with Number
 * rounding each float so that the same levels give the same text under any culture.
 */
using System.Globalization;
using System.Text;

namespace Matchfire.Balance.Campaign;

/// <summary>The levels file as the game ships it: one enemy a line, so a change to the campaign reads well in a diff.</summary>
internal static class LevelsFile
{
    public const string RELATIVE_PATH = "src/Matchfire.Game/Resources/Data/levels.json";

    public static string Format(IReadOnlyList<GeneratedLevel> levels)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"levels\": [\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            text.Append(CultureInfo.InvariantCulture, $"    {{\n      \"index\": {level.Index},\n      \"trackCount\": {level.TrackCount},\n      \"enemies\": [\n");
            for (var e = 0; e < level.Enemies.Count; e++)
            {
                var enemy = level.Enemies[e];
                text.Append(CultureInfo.InvariantCulture,
                    $"        {{\"health\": {{\"arrow\": {Number(enemy.Arrow)}, \"bullet\": {Number(enemy.Bullet)}, \"special\": {Number(enemy.Special)}}}, \"speed\": {Number(enemy.Speed)}, \"track\": {enemy.Track}, \"timestamp\": {Number(enemy.Timestamp)}, \"resourcePath\": \"{CampaignContent.ENEMY_FOLDER}{enemy.Archetype}\"}}");
                // JSON allows no trailing comma, so the last enemy ends with a bare newline; a
                // level without enemies skips the loop and gets an empty array.
                text.Append(e < level.Enemies.Count - 1 ? ",\n" : "\n");
            }
            text.Append("      ]\n    }").Append(i < levels.Count - 1 ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// Keeps one to three decimals after a point: 12 gives "12.0" and 0.8074 gives "0.807", so
    /// finer differences do not reach the file.
    /// </summary>
    private static string Number(float value) => value.ToString("0.0##", CultureInfo.InvariantCulture);
}
