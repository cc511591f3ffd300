using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Tests.Readability;

/// <summary>The victory screen teaches the star rule: the level's accuracy and its wasted hits, as the game controller counted them.</summary>
public sealed class WastedHitTests : LevelSessionTest
{
    private static readonly string Card = LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU + "/Card/";

    /// <summary>A projectile object with the given damage, put on the enemy so that it touches it in the next frame.</summary>
    private static void Hit(GameObject enemy, float arrow, float bullet)
    {
        var template = Resources.Load<ObjectTemplate>("ProjectilePrefabs/Arrow/Arrow")!;
        var obj = EngineObject.Instantiate(template, enemy.transform.Position, 0f, Container(Constants.PROJECTILES_PARENT).transform);
        obj.GetComponent<ProjectileBehaviour>()!.Projectile = new SimpleProjectile(arrow, bullet, 0f, 0f, template.Path);
    }

    [Theory]
    [InlineData(3, 2, "Accuracy 40%", "3 wasted hits")]
    [InlineData(1, 4, "Accuracy 80%", "1 wasted hit")]
    [InlineData(0, 2, "Accuracy 100%", "0 wasted hits")]
    public void The_victory_screen_shows_the_accuracy_and_the_wasted_hits_of_the_level_played(int useless, int useful, string accuracy, string wasted)
    {
        // The enemy stands at the top of its lane, out of every weapon's range: only the test's shots reach it.
        UseLevels(new LevelsJson().Level(3).Level(3).Enemy("Scout", track: 1, at: 0.1, speed: 0, bullet: 10 * useful));
        OpenLevel(1);
        GameVictoryEventArgs? victory = null;
        GameController.Instance.Victory += (_, e) => victory = e;
        Host.StepUntil(() => Container(Constants.ENEMIES_PARENT).ChildCount == 1, 1f, "the enemy enters");
        var enemy = Container(Constants.ENEMIES_PARENT).GetChild(0);
        for (var i = 0; i < useless; i++)
        {
            Hit(enemy, arrow: 10f, bullet: 0f);
            Host.Step(2);
        }
        for (var i = 0; i < useful; i++)
        {
            Hit(enemy, arrow: 0f, bullet: 10f);
            Host.Step(2);
        }

        Assert.NotNull(victory);
        Assert.Equal((useless + useful, useless), (victory.FiredProjectiles, victory.UselessProjectiles));
        Assert.True(Ui.IsVictoryShown);
        Assert.Equal(accuracy, Host.ReadText(Card + "Accuracy"));
        Assert.Equal(wasted, Host.ReadText(Card + "Wasted"));
    }

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(200, 1, 99)]
    [InlineData(20, 3, 85)]
    [InlineData(7, 7, 0)]
    public void Accuracy_is_the_useful_share_of_all_hits_rounded_down(int hits, int wasted, int percent) =>
        Assert.Equal(percent, VictoryUIController.AccuracyPercent(hits, wasted));
}
