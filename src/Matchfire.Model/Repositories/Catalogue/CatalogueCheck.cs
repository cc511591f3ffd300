using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Matchfire.Model.Data;
using Matchfire.Platform.Resources;

namespace Matchfire.Model.Repositories;

/// <summary>Checks the four catalogue files against every property the game relies on and reports all problems at once.</summary>
public static partial class CatalogueCheck
{
    public const string LEVELS_FILE = "levels.json";
    public const string WEAPONS_FILE = "weapons.json";
    public const string POWER_UPS_FILE = "power_ups.json";
    public const string BACKGROUNDS_FILE = "backgrounds.json";

    /// <summary>Numbers beyond this size are nothing anyone wrote on purpose, and break play: an enemy that never arrives, a shot that never lands.</summary>
    public const float ABSURD = 1_000_000f;

    /// <summary>Checks the shipped catalogue under the game's resource folder.</summary>
    public static CatalogueReport Run(PlayableContent? playable = null) => Run(TextResources.Root, playable);

    /// <summary>
    /// Checks the catalogue under the given resource folder (its Data/ subfolder holds the four files); with what the game
    /// can show, also the lane counts and the enemy and background template paths.
    /// </summary>
    public static CatalogueReport Run(string resourcesRoot, PlayableContent? playable = null)
    {
        var problems = new List<CatalogueProblem>();
        var warnings = new List<CatalogueProblem>();
        var dataFolder = Path.Combine(resourcesRoot, "Data");
        var levels = Read(dataFolder, LEVELS_FILE, ModelJson.Catalogue.LevelsData, problems);
        var weapons = Read(dataFolder, WEAPONS_FILE, ModelJson.Catalogue.WeaponsData, problems);
        var powerUps = Read(dataFolder, POWER_UPS_FILE, ModelJson.Catalogue.PowerUpsData, problems);
        var backgrounds = Read(dataFolder, BACKGROUNDS_FILE, ModelJson.Catalogue.BackgroundsData, problems);
        var levelCount = levels is null ? (int?)null : CheckLevels(levels, playable, problems, warnings);
        if (weapons is not null)
        {
            CheckWeapons(weapons, problems);
        }
        if (powerUps is not null)
        {
            CheckPowerUps(powerUps, problems);
        }
        if (backgrounds is not null)
        {
            CheckBackgrounds(backgrounds, levelCount, playable, problems);
        }
        return new CatalogueReport(problems, warnings);
    }

    /// <summary>Why a number cannot be played, or null: it must be finite and of a sane size.</summary>
    private static string? Insane(string name, float value) =>
        !float.IsFinite(value) ? $"{name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number"
        : MathF.Abs(value) > ABSURD ? $"{name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is absurdly large (above {ABSURD.ToString(System.Globalization.CultureInfo.InvariantCulture)})"
        : null;

    private static T? Read<T>(string folder, string fileName, JsonTypeInfo<T> typeInfo, List<CatalogueProblem> problems)
        where T : class
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            if (!File.Exists(path))
            {
                problems.Add(new(fileName, "file", $"is missing (looked for {path})"));
                return null;
            }
            var root = JsonSerializer.Deserialize(File.ReadAllText(path), typeInfo);
            if (root is null)
            {
                problems.Add(new(fileName, "file", "holds null instead of an object"));
            }
            return root;
        }
        catch (JsonException e)
        {
            problems.Add(new(fileName, "file", "is not valid JSON for this file: " + e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new(fileName, "file", "cannot be read: " + e.Message));
        }
        return null;
    }
}
