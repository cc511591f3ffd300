/*
 * Opens each level of the repository far enough to see its first enemy, and separately loads each
 * template path named by the weapon, level, power-up and background repositories. The theory goes
 * through OpenLevel and then inspects the scene's named containers. The fact opens no scene, so it
 * calls GameBootstrap.Register itself before the first load.
 */
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Repositories;

namespace Matchfire.Game.Tests.Levels;

/// <summary>Every shipped level opens on the real scene with its background, lanes and enemies, and every resource path of the catalogue is served.</summary>
public sealed class CampaignSceneTests : LevelSessionTest
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var count = LevelStructureRepo.Instance.GetLevelCount();
        for (var i = 0; i < count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_opens_and_its_first_enemies_walk_in(int level)
    {
        OpenLevel(level);
        // Each track must have brought exactly one weapon object into the weapons container.
        Assert.Equal(GameController.Instance.Tracks.Count, Container(Constants.WEAPONS_PARENT).ChildCount);
        var background = Container(Constants.BACKGROUND_PARENT).GetChild(0).GetComponent<SpriteRenderer>()!;
        Assert.NotNull(background.Sprite);
        // The first entry's timestamp sets the waiting limit below: a timestamp of 2 allows 5.5 s
        // before the test fails.
        var first = GameController.Instance.PotentialEnemies![0].timestamp;
        // Spawning follows the scaled level clock, so a time scale of zero would let the wait run
        // out.
        Time.TimeScale = 1f;
        Host.StepUntil(() => Container(Constants.ENEMIES_PARENT).ChildCount > 0, first + 3.5f, "the first enemy");
        Assert.NotNull(Container(Constants.ENEMIES_PARENT).GetChild(0).GetComponentInChildren<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Every_template_and_icon_the_catalogue_names_is_registered()
    {
        GameBootstrap.Register();
        foreach (var weapon in WeaponStructureRepo.Instance.GetWeapons())
        {
            Assert.NotNull(Resources.Load<ObjectTemplate>(weapon.GetWeaponPrefabResourcePath()));
            Assert.NotNull(Resources.Load<ObjectTemplate>(weapon.GetIconResourcePath()));
            Assert.NotNull(Resources.Load<ObjectTemplate>(weapon.projectile.PrefabPath));
        }
        foreach (var level in LevelStructureRepo.Instance.GetAllLevels())
        {
            Assert.All(level.enemies!, enemy => Assert.NotNull(Resources.Load<ObjectTemplate>(enemy.resourcePath)));
        }
        Assert.All(PowerUpRepo.Instance.GetAllPowerUps().powerUps, p => Assert.NotNull(Resources.Load<ObjectTemplate>(p.PrefabPath)));
        Assert.All(BackgroundRepo.Instance.GetAllBackgrounds(), b => Assert.NotNull(Resources.Load<ObjectTemplate>(b.path)));
        // The track template is named by none of the records above, so its path is checked as a
        // literal.
        Assert.NotNull(Resources.Load<ObjectTemplate>("TrackPrefabs/Track"));
    }
}
