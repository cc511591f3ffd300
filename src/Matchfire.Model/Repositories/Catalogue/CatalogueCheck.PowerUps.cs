/*
 * Checks the power-ups record against what the action classes read from it, adding each finding to
 * the caller's problem list. A missing array ends the check, a null entry is passed over, and an
 * entry without an action skips only the action tests.
 */
using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;

namespace Matchfire.Model.Repositories;

public static partial class CatalogueCheck
{
    private static void CheckPowerUps(PowerUpsData data, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(POWER_UPS_FILE, entry, message));
        if (data.powerUps is null)
        {
            Problem("powerUps", "is missing");
            return;
        }
        // Counts null and repeated entries too, and does not stop the check, so the entries
        // present are still examined.
        if (data.powerUps.Length < 2)
        {
            Problem("powerUps", $"holds {data.powerUps.Length} power-ups; a level may draw two different ones, so at least 2 are needed");
        }
        // Names are compared exactly, so two that differ only in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data.powerUps.Length; i++)
        {
            var powerUp = data.powerUps[i];
            var entry = $"powerUps[{i}]";
            if (powerUp is null)
            {
                Problem(entry, "is null");
                continue;
            }
            // Added before the name is tested; a null name simply shows as empty quotes in the
            // message.
            entry += $" \"{powerUp.name}\"";
            if (string.IsNullOrWhiteSpace(powerUp.name))
            {
                Problem(entry, "name is missing");
            }
            else if (!names.Add(powerUp.name))
            {
                Problem(entry, "name is used by another power-up too");
            }
            if (Insane("duration", powerUp.duration) is { } duration)
            {
                Problem(entry, duration);
            }
            else if (!(powerUp.duration > 0))
            {
                Problem(entry, $"duration {powerUp.duration} is not above 0");
            }
            var action = powerUp.action;
            if (action is null)
            {
                Problem(entry, "action is missing");
                // Everything below reads the action, so there is nothing more to test for this
                // entry.
                continue;
            }
            // The list holds the same names that PowerUpActions.Create accepts, so a name that
            // passes here does not make Create throw.
            if (action.className is null || !Contains(PowerUpActions.CLASS_NAMES, action.className))
            {
                Problem(entry, $"action className \"{action.className}\" is not one of {string.Join(", ", PowerUpActions.CLASS_NAMES)}");
            }
            // Required of every action, including PowerUpRange, which does not read the array. The
            // others index it by weapon kind from 0 to 2, so a shorter array would throw when the
            // action is constructed.
            if (action.projectiles is null || action.projectiles.Length != 3)
            {
                Problem(entry, $"action projectiles must hold 3 values (arrow, bullet, special), not {action.projectiles?.Length ?? 0}");
            }
            else if ((Insane("action projectiles[0]", action.projectiles[0]) ?? Insane("action projectiles[1]", action.projectiles[1]) ?? Insane("action projectiles[2]", action.projectiles[2])) is { } factor)
            {
                // Reports only the first bad value; zero and negative values pass.
                Problem(entry, factor);
            }
            // The size limit holds for every action, but only PowerUpRange reads the range, so
            // only there must it be above 0. A PowerUpCatastrophe with range 0 passes.
            if (Insane("action range", action.range) is { } range)
            {
                Problem(entry, range);
            }
            else if (action.className == nameof(PowerUpRange) && !(action.range > 0))
            {
                Problem(entry, $"action range {action.range} is not above 0");
            }
        }
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            // Ordinal comparison matches the exact, case-sensitive match of the switch in
            // PowerUpActions.Create.
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
