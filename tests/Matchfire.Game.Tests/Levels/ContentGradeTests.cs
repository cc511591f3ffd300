/*
 * Checks how GameBootstrap.CheckContent grades level content: the shipped catalogue yields neither
 * a returned problem nor a logged warning, while a level without enemies is only warned about and
 * still plays to a win. Both tests install a log capture before the check, since warnings reach
 * the log and not the returned collection.
 */
using Matchfire.Game.Levels;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;
using Matchfire.Platform.Logging;
using Microsoft.Extensions.Logging;

namespace Matchfire.Game.Tests.Levels;

public sealed class ContentGradeTests : LevelSessionTest
{
    [Fact]
    public void The_shipped_catalogue_is_playable_as_it_is_with_every_enemy_and_background_drawn_and_no_warning()
    {
        var log = LogCapture.Install();

        Assert.Empty(GameBootstrap.CheckContent());
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_level_without_enemies_is_a_warning_and_plays_to_a_three_star_victory()
    {
        UseLevels(new LevelsJson().Level(3));
        var log = LogCapture.Install();
        GameVictoryEventArgs? victory = null;

        Assert.Empty(GameBootstrap.CheckContent());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "The game's content is unusual: levels.json: levels[0] (index 0): has no enemies, so it is won as soon as it starts");
        OpenLevel(0);
        // Subscribing after OpenLevel is early enough, because the empty level is won only once
        // EMPTY_LEVEL_SECONDS have been stepped through below.
        GameController.Instance.Victory += (_, e) => victory = e;
        Host.StepSeconds(LevelManager.EMPTY_LEVEL_SECONDS + 0.5f);

        Assert.NotNull(victory);
        Assert.Equal(3, victory.StarsScore);
        Assert.Equal(110, CurrencyService.Instance.Money);
    }
}
