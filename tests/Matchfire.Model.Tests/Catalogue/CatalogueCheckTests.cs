/*
 * Runs CatalogueCheck over the shipped catalogue and over deliberately damaged ones, and compares
 * its report with exact texts. UseCatalogue takes replacement files and returns the root to check;
 * files that are not replaced keep valid content, which lets a test isolate one fault. The report
 * separates problems, which appear in Lines, from warnings about data that is odd but playable.
 * Since whole lines and their order are compared, rewording a message or reordering checks means
 * updating these expectations.
 */
using Matchfire.Model.Repositories;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Catalogue;

public sealed class CatalogueCheckTests : ModelTest
{
    /// <summary>
    /// The second entry breaks each of its fields at once and reuses the first one's name. The
    /// third lacks only its projectile, the fourth is null, and the starter list is one name short.
    /// </summary>
    private const string BROKEN_WEAPONS = """
        { "weapons": [
            { "type": 0, "name": "Bow", "frequency": 1, "range": 9, "projectile": { "name": "Arrow", "damage": [10, 0, 0], "speed": 18 }, "price": 0 },
            { "type": 7, "name": "Bow", "frequency": 0, "range": -1, "projectile": { "name": "", "damage": [1, 2], "speed": 0 }, "price": -5 },
            { "type": 1, "name": "Gun", "frequency": 1, "range": 9, "price": 10 },
            null ],
          "starterWeapons": [ "Bow", "Gun" ] }
        """;

    /// <summary>
    /// One entry serves two purposes: its own fields are wrong, and a list of one is too short for
    /// a level that draws two different power-ups.
    /// </summary>
    private const string BROKEN_POWER_UPS = """
        { "powerUps": [
            { "name": "Odd", "duration": 0, "action": { "className": "PowerUpTriple", "projectiles": [2, 2], "range": 1 } } ] }
        """;

    /// <summary>
    /// Four levels at 2 per background need two backgrounds and the list has three entries, so only
    /// the entries themselves are reported: a repeated index, an empty path and a null.
    /// </summary>
    private const string BROKEN_BACKGROUNDS = """
        { "resetValue": 2, "backgrounds": [ { "index": 1, "path": "BackgroundPrefabs/A" }, { "index": 1, "path": "" }, null ] }
        """;

    [Fact]
    public void The_shipped_catalogue_has_no_problem()
    {
        var report = CatalogueCheck.Run(TestCatalogue.ShippedRoot);

        // The lines are joined into the failure message so that a broken catalogue shows its
        // problems directly in the test output.
        Assert.True(report.IsValid, string.Join("\n", report.Lines));
    }

    [Fact]
    public void A_broken_catalogue_reports_every_problem_with_its_file_and_entry()
    {
        // The first enemy is valid and must produce no line; each later one in that level carries
        // its own faults. Raw entries are used for shapes such as a missing health object or a
        // null.
        var levels = new LevelsJson()
            .Level(2).Enemy("Scout", track: 0, at: 1, arrow: 10)
                .Enemy("Scout", track: 2, at: 1, arrow: 10)
                .RawEnemy("""{ "health": { "arrow": 10 }, "speed": 0, "track": 0, "timestamp": -1, "resourcePath": "" }""")
                .RawEnemy("""{ "speed": 1, "track": 0, "timestamp": 1, "resourcePath": "EnemyPrefabs/Scout" }""")
                .Enemy("Scout", track: 0, at: 1, arrow: -5, bullet: 10)
                .Enemy("Scout", track: 0, at: 1)
                .RawEnemy("null")
            .Level(0, index: 0).Enemy("Scout", track: 0, at: 1, arrow: 10)
            .RawLevel("""{ "index": 4, "trackCount": 3 }""")
            .RawLevel("null");
        var root = UseCatalogue(
            ("levels.json", levels.ToString()), ("weapons.json", BROKEN_WEAPONS), ("power_ups.json", BROKEN_POWER_UPS), ("backgrounds.json", BROKEN_BACKGROUNDS));

        var report = CatalogueCheck.Run(root);
        var lines = report.Lines.ToList();

        // Entries come in file order, and checks on a whole list follow those on its entries,
        // except for the power-up count, which comes first. Four level entries, the null included,
        // demand indexes 0 to 3; the levels carry 0, 0 and 4, so 1, 2 and 3 are named as gaps. A
        // track must be below trackCount: 2 fails in a two-lane level, and even 0 fails when there
        // are no lanes.
        string[] expected =
        [
            "levels.json: levels[0] (index 0) enemies[1]: track 2 is not below the level's trackCount 2",
            "levels.json: levels[0] (index 0) enemies[2]: speed 0 is not above 0",
            "levels.json: levels[0] (index 0) enemies[2]: timestamp -1 is negative",
            "levels.json: levels[0] (index 0) enemies[2]: resourcePath is missing",
            "levels.json: levels[0] (index 0) enemies[3]: health is missing",
            "levels.json: levels[0] (index 0) enemies[4]: health has a negative pool",
            "levels.json: levels[0] (index 0) enemies[5]: health is 0 in every pool, so the enemy can never be killed",
            "levels.json: levels[0] (index 0) enemies[6]: is null",
            "levels.json: levels[1] (index 0): index 0 is used by another level too",
            "levels.json: levels[1] (index 0): trackCount 0 is not at least 1",
            "levels.json: levels[1] (index 0) enemies[0]: track 0 is not below the level's trackCount 0",
            "levels.json: levels[3]: is null",
            "levels.json: levels: no level has index 1; indexes must run 0 to 3 without gaps",
            "levels.json: levels: no level has index 2; indexes must run 0 to 3 without gaps",
            "levels.json: levels: no level has index 3; indexes must run 0 to 3 without gaps",
            "weapons.json: weapons[1] \"Bow\": name is used by another weapon too",
            "weapons.json: weapons[1] \"Bow\": type 7 is not 0 (arrow), 1 (bullet) or 2 (special)",
            "weapons.json: weapons[1] \"Bow\": frequency 0 is not above 0",
            "weapons.json: weapons[1] \"Bow\": range -1 is not above 0",
            "weapons.json: weapons[1] \"Bow\": price -5 is negative",
            "weapons.json: weapons[1] \"Bow\" projectile: name is missing",
            "weapons.json: weapons[1] \"Bow\" projectile: damage must hold 3 values (arrow, bullet, special), not 2",
            "weapons.json: weapons[1] \"Bow\" projectile: speed 0 is not above 0",
            "weapons.json: weapons[2] \"Gun\" projectile: is missing",
            "weapons.json: weapons[3]: is null",
            "weapons.json: starterWeapons: must name exactly 3 weapons (arrow, bullet, special), not 2",
            "power_ups.json: powerUps: holds 1 power-ups; a level may draw two different ones, so at least 2 are needed",
            "power_ups.json: powerUps[0] \"Odd\": duration 0 is not above 0",
            "power_ups.json: powerUps[0] \"Odd\": action className \"PowerUpTriple\" is not one of PowerUpCatastrophe, PowerUpDoubleArrow, PowerUpDoubleBullet, PowerUpDoubleSpecial, PowerUpRange",
            "power_ups.json: powerUps[0] \"Odd\": action projectiles must hold 3 values (arrow, bullet, special), not 2",
            "backgrounds.json: backgrounds[1] (index 1): index 1 is used by another background too",
            "backgrounds.json: backgrounds[1] (index 1): path is missing",
            "backgrounds.json: backgrounds[2]: is null",
        ];
        Assert.Equal(expected, lines);
        // A level without enemies can still be played, so it must appear as a warning and stay out
        // of the exact problem list above.
        Assert.Equal(["levels.json: levels[2] (index 4): has no enemies, so it is won as soon as it starts"], report.Warnings.Select(w => w.ToString()));
    }

    [Fact]
    public void Numbers_that_break_play_lanes_the_screen_cannot_hold_and_templates_the_game_cannot_build_are_problems()
    {
        // What can be built is handed in by the caller: five lanes, one enemy template and two
        // backgrounds. "Dragon" and "Nowhere" are problems only because these sets lack them.
        var playable = new PlayableContent(5, new HashSet<string> { "EnemyPrefabs/Scout" }, new HashSet<string> { "BackgroundPrefabs/A", "BackgroundPrefabs/B" });
        // 1e39 is valid JSON but exceeds the largest float, about 3.4e38, so it is read as
        // Infinity. 5e6 and 2e7 are finite and instead cross the limit of 1000000. The weapon
        // replacement relies on the shipped file containing a frequency of 1.2 in exactly this
        // spelling; without it the text stays unchanged and the weapon assertion fails.
        var root = UseCatalogue(
            ("levels.json", new LevelsJson()
                .Level(6).Enemy("Scout", track: 0, at: 1, speed: 1e39, arrow: 10)
                    .Enemy("Dragon", track: 0, at: 5e6, arrow: 10)
                    .Enemy("Scout", track: 0, at: 1, arrow: 2e7)
                .Level(3)
                .ToString()),
            ("weapons.json", TestCatalogue.ShippedText("weapons.json").Replace("\"frequency\": 1.2,", "\"frequency\": 1e39,", StringComparison.Ordinal)),
            ("backgrounds.json", """{ "resetValue": 1, "backgrounds": [ { "index": 0, "path": "BackgroundPrefabs/A" }, { "index": 1, "path": "BackgroundPrefabs/Nowhere" } ] }"""));

        var report = CatalogueCheck.Run(root, playable);

        // Filtered to one file because the weapon and background faults of the same run are
        // checked separately below.
        Assert.Equal(
        [
            "levels.json: levels[0] (index 0): trackCount 6 is more lanes than the screen holds (5)",
            "levels.json: levels[0] (index 0) enemies[0]: speed Infinity is not a finite number",
            "levels.json: levels[0] (index 0) enemies[1]: timestamp 5000000 is absurdly large (above 1000000)",
            "levels.json: levels[0] (index 0) enemies[1]: resourcePath \"EnemyPrefabs/Dragon\" names no enemy the game can build",
            "levels.json: levels[0] (index 0) enemies[2]: health arrow 20000000 is absurdly large (above 1000000)",
        ], report.Lines.Where(l => l.StartsWith("levels.json", StringComparison.Ordinal)));
        // Only the start and end are matched, so the test does not depend on which shipped weapon
        // has the replaced frequency.
        Assert.Contains(report.Lines, l => l.StartsWith("weapons.json: weapons[", StringComparison.Ordinal) && l.EndsWith(": frequency Infinity is not a finite number", StringComparison.Ordinal));
        Assert.Contains("backgrounds.json: backgrounds[1] (index 1): path \"BackgroundPrefabs/Nowhere\" names no background the game can build", report.Lines);
        // Unusual but playable: said, and not a reason to stop.
        Assert.Equal(["levels.json: levels[1] (index 1): has no enemies, so it is won as soon as it starts"], report.Warnings.Select(w => w.ToString()));
    }

    /// <summary>
    /// Both cases keep three names, so the count check stays quiet. The first puts an arrow weapon
    /// in the bullet position, the second misspells the last name; the valid names beside them must
    /// not be reported.
    /// </summary>
    [Theory]
    [InlineData("""["Shortbow", "Longbow", "Wand"]""", "weapons.json: starterWeapons[1] \"Longbow\": is of type 0, but position 1 must be a weapon of type 1 (bullet)")]
    [InlineData("""["Shortbow", "Pistol", "Staffe"]""", "weapons.json: starterWeapons[2] \"Staffe\": names no weapon of the catalogue")]
    public void Starter_weapons_must_be_one_real_weapon_per_kind_in_kind_order(string starters, string problem)
    {
        var weapons = TestCatalogue.ShippedText("weapons.json");
        // The text from this key onward is cut off and rewritten, which needs starterWeapons to be
        // the last property of the shipped file. The comma before it survives the cut, and the
        // appended brace closes the object again.
        var start = weapons.IndexOf("\"starterWeapons\"", StringComparison.Ordinal);
        var root = UseCatalogue(("weapons.json", weapons[..start] + "\"starterWeapons\": " + starters + "\n}\n"));

        Assert.Equal([problem], CatalogueCheck.Run(root).Lines);
    }

    [Fact]
    public void Too_few_backgrounds_missing_files_and_invalid_json_are_named()
    {
        // The power-up text stops inside its array to force a parse error, and resetValue 0 leaves
        // no usable number of levels per background.
        var root = UseCatalogue(("backgrounds.json", """{ "resetValue": 0, "backgrounds": [] }"""), ("power_ups.json", "{ \"powerUps\": [ "));
        // The deletion has to follow UseCatalogue, which sets up the folder the file is removed
        // from.
        File.Delete(Path.Combine(root, "Data", "weapons.json"));

        var problems = CatalogueCheck.Run(root).Problems;

        // A file that cannot be read gives one problem under the entry "file" and does not stop
        // the check of the others. The empty background list adds no fourth problem, because with
        // a resetValue of 0 no needed count can be worked out.
        Assert.Equal(3, problems.Count);
        Assert.Equal(("weapons.json", "file"), (problems[0].File, problems[0].Entry));
        // Only the beginning is compared, which leaves the rest of the message free to vary.
        Assert.StartsWith("is missing", problems[0].Message, StringComparison.Ordinal);
        Assert.Equal(("power_ups.json", "file"), (problems[1].File, problems[1].Entry));
        Assert.StartsWith("is not valid JSON", problems[1].Message, StringComparison.Ordinal);
        Assert.Equal("backgrounds.json: resetValue: 0 is not at least 1", problems[2].ToString());

        root = UseCatalogue(("backgrounds.json", """{ "resetValue": 6, "backgrounds": [ { "index": 0, "path": "BackgroundPrefabs/A" }, { "index": 1, "path": "BackgroundPrefabs/B" } ] }"""));
        // 48 levels divided by 6 per background gives the 8 in the message, against the two
        // supplied.
        Assert.Equal(["backgrounds.json: backgrounds: holds 2 backgrounds, but 48 levels at 6 per background need 8"], CatalogueCheck.Run(root).Lines);
    }
}
