/*
 * Checks how the level, weapon, background and power-up catalogues are read from JSON and served
 * through repositories and services. Where a test needs its own data, UseCatalogue puts it in
 * place before the first Instance is touched, because that is when a repository loads. The tests
 * fix the rules callers depend on: lookups that return null or an empty result when nothing
 * matches, ordering by index or time instead of file order, and loading that skips unknown members
 * but fails on a missing file.
 */
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Repositories;

public sealed class CatalogueRepoTests : ModelTest
{
    /// <summary>
    /// Levels stand in the order 2, 0, 1 and enemies at times 5, 1, 3, so file order cannot pass
    /// for sorted order. Level 1 has no enemies member at all, and level 2 carries an unknown one.
    /// </summary>
    private const string LEVELS = """
        { "levels": [
          { "index": 2, "trackCount": 3, "enemies": [], "unknown": true },
          { "index": 0, "trackCount": 4, "enemies": [
              { "health": { "arrow": 1 }, "speed": 1, "track": 0, "timestamp": 5, "resourcePath": "EnemyPrefabs/Scout" },
              { "health": { "arrow": 1 }, "speed": 1, "track": 1, "timestamp": 1, "resourcePath": "EnemyPrefabs/Scout" },
              { "health": { "arrow": 1 }, "speed": 1, "track": 2, "timestamp": 3, "resourcePath": "EnemyPrefabs/Scout" } ] },
          { "index": 1, "trackCount": 5 } ] }
        """;

    [Fact]
    public void Levels_are_served_by_their_index_and_enemies_by_entry_time()
    {
        UseCatalogue(("levels.json", LEVELS));
        var repo = LevelStructureRepo.Instance;
        var service = LevelStructureService.Instance;

        Assert.Equal(1, repo.GetLevel(1)!.index);
        // The count is 3, so this asks for one past the last index.
        Assert.Null(repo.GetLevel(repo.GetLevelCount()));
        Assert.Null(repo.GetLevel(-1));
        Assert.Equal([4, 5, 3], Array.ConvertAll(repo.GetAllLevels(), l => l.trackCount));

        var sorted = service.GetSortedEnemies(0);
        Assert.Equal([1f, 3f, 5f], sorted.ConvertAll(e => e.timestamp));
        // Sorting must work on a copy: the catalogue's own first enemy is still the one at time 5.
        Assert.Equal(5, repo.GetLevel(0)!.enemies![0].timestamp);
        // Callers may empty the list they get, because the next call builds a new one.
        sorted.Clear();
        Assert.Equal(3, service.GetSortedEnemies(0).Count);
        Assert.NotSame(service.GetSortedEnemies(0), service.GetSortedEnemies(0));

        // A level without enemies and a level past the end both give an empty list, not null.
        Assert.Empty(service.GetSortedEnemies(1));
        Assert.Empty(service.GetSortedEnemies(service.LevelCount));
        Assert.Equal(0, service.GetTrackCount(service.LevelCount));
    }

    [Fact]
    public void Weapons_are_found_by_exact_name_and_equal_by_name_alone()
    {
        var repo = WeaponStructureRepo.Instance;
        var bow = repo.GetWeapon("Shortbow")!;

        Assert.Null(repo.GetWeapon("shortbow"));
        Assert.Equal(["Shortbow", "Pistol", "Wand"], repo.GetStarterWeapons());
        // The twin has other numbers but the same name, and must be equal with an equal hash code.
        // A progress record of that name is a different type and must not be equal.
        var twin = new WeaponData(bow.type, "Shortbow", 9, 9, bow.projectile, 999);
        Assert.True(bow == twin);
        Assert.Equal(bow.GetHashCode(), twin.GetHashCode());
        Assert.False(bow.Equals(new WeaponProgressData("Shortbow")));
        Assert.True((WeaponData?)null == null);
        Assert.True(bow != null);
        Assert.Equal("WeaponsPrefabs/Shortbow/Icon", bow.GetIconResourcePath());
        Assert.Equal("ProjectilePrefabs/Arrow/Arrow", bow.projectile.PrefabPath);
        Assert.Equal("PowerUpPrefabs/Firestorm/Firestorm", PowerUpRepo.Instance.GetAllPowerUps().powerUps[0].PrefabPath);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 7)]
    [InlineData(8, 7)]
    public void Blocks_of_reset_value_levels_share_a_background_in_index_order(int level, int backgroundIndex)
    {
        // Level / 3 picks the position in index order 2, 5, 7: level 5 gives position 1, so
        // background 5, and level 8 gives position 2, so background 7.
        UseCatalogue(("backgrounds.json", """
            { "resetValue": 3, "backgrounds": [
              { "index": 7, "path": "BackgroundPrefabs/C" }, { "index": 2, "path": "BackgroundPrefabs/A" }, { "index": 5, "path": "BackgroundPrefabs/B" } ] }
            """));

        Assert.Equal(backgroundIndex, BackgroundService.Instance.GetBackgroundBasedOnLevel(level)!.index);
    }

    [Fact]
    public void Power_up_actions_load_with_a_frequency_member_and_unknown_members()
    {
        UseCatalogue(("power_ups.json", """
            { "powerUps": [ { "name": "A", "duration": 5, "extra": [1, 2], "action": { "className": "PowerUpRange", "projectiles": [1, 1, 1], "frequency": 3, "range": 2 } } ] }
            """));

        var action = PowerUpRepo.Instance.GetAllPowerUps().powerUps[0].action;

        Assert.Equal((3f, 2f), (action.frequency, action.range));
    }

    [Fact]
    public void A_missing_catalogue_file_names_itself_at_every_use()
    {
        var root = UseCatalogue();
        File.Delete(Path.Combine(root, "Data", "weapons.json"));

        var error = Assert.Throws<CatalogueException>(() => WeaponStructureRepo.Instance);
        Assert.Contains("Data/weapons", error.Message, StringComparison.Ordinal);
        // A failed load must not leave a half-built instance behind, so the second access throws
        // as well.
        Assert.Throws<CatalogueException>(() => WeaponStructureRepo.Instance);
    }
}
