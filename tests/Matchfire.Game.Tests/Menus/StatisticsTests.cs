/*
 * Checks the statistics screen: which saved data its figures come from, how they are worded and
 * when they are written to disk. Hit counts and wins come from the player statistics file, while
 * levels won and stars are worked out from the level progress file. The tests either write those
 * files before opening a scene or record hits through PlayerStatisticsService, then read the
 * labels or the file. Accuracy and TotalWins are also called directly for their edge cases.
 */
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

public sealed class StatisticsTests : MenuTest
{
    private const string FIGURES = "Canvas/Body/Figures/";

    /// <summary>
    /// Object names of the rows, in the order in which Values returns their texts; the expected
    /// arrays below depend on it, and Values()[0] is LevelsWon.
    /// </summary>
    private static readonly string[] Rows = ["LevelsWon", "Stars", "EnemiesKilled", "ShotsFired", "ShotsWasted", "Accuracy"];

    private string[] Values() => Array.ConvertAll(Rows, row => Host.ReadText(FIGURES + row + "/Value"));

    /// <summary>
    /// The stars 3, 2 and 1 add up to 6, over three levels won. Accuracy is (2000 - 130) / 2000 =
    /// 93.5%, shown as 94%.
    /// </summary>
    [Fact]
    public void The_menu_leads_to_the_saved_figures_and_the_stars_of_the_level_grid()
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, PlayerStatisticsRepo.FILE_NAME),
            "{\"levelsWon\": 7, \"enemiesKilled\": 1234, \"shotsFired\": 2000, \"shotsWasted\": 130}");
        File.WriteAllText(Path.Combine(Host.DataFolder, LevelPlayerProgressRepo.FILE_NAME),
            "{\"levels\": [{\"levelIndex\": 0, \"stars\": 3}, {\"levelIndex\": 1, \"stars\": 2}, {\"levelIndex\": 2, \"stars\": 1}]}");
        // Three stars are the most a level gives, so the total follows the number of levels and is
        // not fixed here.
        var maxStars = LevelStructureService.Instance.LevelCount * 3;
        Open(UIConstants.SCENE_MENU);

        Click("Canvas/Buttons/Statistics");
        Host.Step();

        Assert.Equal(UIConstants.SCENE_STATISTICS, Scene);
        // Three levels won, seven victories in all.
        Assert.Equal(["3", $"6 / {maxStars}", "1,234", "2,000", "130", "94%"], Values());
        Assert.Equal("7 wins", Host.ReadText(FIGURES + "LevelsWon/TotalWins"));
        Assert.Equal(["Levels won", "Stars", "Enemies killed", "Shots fired", "Shots wasted", "Accuracy"],
            Array.ConvertAll(Rows, row => Host.ReadText(FIGURES + row + "/Label")));
    }

    [Fact]
    public void A_first_run_shows_zeros_and_no_accuracy_and_every_text_fits_its_place()
    {
        Open(UIConstants.SCENE_STATISTICS);

        Assert.Equal(["0", $"0 / {LevelStructureService.Instance.LevelCount * 3}", "0", "0", "0", StatisticsUIController.NO_ACCURACY], Values());
        var texts = new List<Text>();
        Host.Require("Canvas").GetComponentsInChildren(texts);
        // Six rows with a label and a value make 12 texts, and the screen has more. Without this
        // check, a search that found nothing would let the loop pass.
        Assert.True(texts.Count > 12);
        foreach (var text in texts)
        {
            var room = text.OwnRect().Rect;
            // Wrapped text may be wider than its place when laid on one line, so only its height
            // counts; half a unit is allowed for rounding.
            var fits = (text.Wrap || text.PreferredWidth <= room.Width + 0.5f) && text.PreferredHeight <= room.Height + 0.5f;
            Assert.True(fits, $"'{text.Value}' does not fit {room}");
        }
    }

    [Fact]
    public void Figures_that_change_while_the_screen_is_open_are_shown_at_once()
    {
        Open(UIConstants.SCENE_STATISTICS);

        // Three hits, one wasted and one a kill: 2 of 3 were useful, hence 67%. No frame is
        // stepped before the read, so the labels must follow the change itself.
        PlayerStatisticsService.Instance.RecordHit(wasted: true, killed: false);
        PlayerStatisticsService.Instance.RecordHit(wasted: false, killed: true);
        PlayerStatisticsService.Instance.RecordHit(wasted: false, killed: false);

        Assert.Equal(["0", $"0 / {LevelStructureService.Instance.LevelCount * 3}", "1", "3", "1", "67%"], Values());
    }

    [Fact]
    public void Opening_a_menu_screen_saves_the_figures_of_a_level_left_before_its_end()
    {
        PlayerStatisticsService.Instance.RecordHit(wasted: false, killed: true);
        var path = Path.Combine(Host.DataFolder, PlayerStatisticsRepo.FILE_NAME);
        // Recording a hit alone does not write the file; it still holds the zero, which makes the
        // later 1 the work of opening the menu.
        Assert.Contains("\"shotsFired\": 0", File.ReadAllText(path), StringComparison.Ordinal);

        Open(UIConstants.SCENE_MENU);

        Assert.Contains("\"shotsFired\": 1", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("\"enemiesKilled\": 1", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_the_game_saves_the_figures_of_the_level_in_progress()
    {
        PlayerStatisticsService.Instance.RecordHit(wasted: true, killed: false);

        // No screen has been opened, so the save must come from the shutdown.
        GameBootstrap.Shutdown();

        Assert.Contains("\"shotsWasted\": 1", File.ReadAllText(Path.Combine(Host.DataFolder, PlayerStatisticsRepo.FILE_NAME)), StringComparison.Ordinal);
    }

    /// <summary>
    /// With no shots there is nothing to divide by and a dash is shown. Otherwise it is (fired -
    /// wasted) / fired, rounded: 199 of 200 is 99.5% and reads 100%, so 100% does not prove that no
    /// shot was wasted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "-")]
    [InlineData(3, 1, "67%")]
    [InlineData(200, 1, "100%")]
    [InlineData(201, 1, "100%")]
    [InlineData(8, 8, "0%")]
    public void Accuracy_is_the_share_of_useful_hits_in_whole_percent(int fired, int wasted, string shown)
    {
        Assert.Equal(shown, StatisticsUIController.Accuracy(fired, wasted));
    }

    /// <summary>
    /// Counts read from a file may contradict each other. 15 wasted of 10 would give -50% and is
    /// held at 0%; -4 wasted would give 140% and is held at 100%. Zero or negative shots fired give
    /// no accuracy at all.
    /// </summary>
    [Theory]
    [InlineData(10, 3, "70%")]
    [InlineData(10, 15, "0%")]
    [InlineData(10, -4, "100%")]
    [InlineData(0, 5, StatisticsUIController.NO_ACCURACY)]
    [InlineData(-3, 0, StatisticsUIController.NO_ACCURACY)]
    public void Accuracy_stays_within_nought_and_a_hundred_whatever_the_saved_counts_say(int fired, int wasted, string shown) =>
        Assert.Equal(shown, StatisticsUIController.Accuracy(fired, wasted));

    [Fact]
    public void Levels_won_counts_each_level_once_and_the_wins_beside_it_are_never_fewer()
    {
        // A level won twice and one won once; a record past the campaign's end and one without stars count for nothing.
        var count = LevelStructureService.Instance.LevelCount;
        File.WriteAllText(Path.Combine(Host.DataFolder, PlayerStatisticsRepo.FILE_NAME), "{\"levelsWon\": 1}");
        File.WriteAllText(Path.Combine(Host.DataFolder, LevelPlayerProgressRepo.FILE_NAME),
            $"{{\"levels\": [{{\"levelIndex\": 0, \"stars\": 2}}, {{\"levelIndex\": 0, \"stars\": 3}}, {{\"levelIndex\": 1, \"stars\": 1}}, {{\"levelIndex\": {count}, \"stars\": 3}}, {{\"levelIndex\": 2, \"stars\": 0}}]}}");
        Open(UIConstants.SCENE_STATISTICS);

        // Levels 0 and 1 remain: the two records of level 0 count once, and the last two records
        // drop out.
        Assert.Equal("2", Values()[0]);
        // The file says one victory, the progress two levels: the total cannot be below the levels.
        Assert.Equal("2 wins", Host.ReadText(FIGURES + "LevelsWon/TotalWins"));
        // TotalWins shows the larger of its two numbers, uses the singular for exactly one, and
        // groups thousands with a comma.
        Assert.Equal("1 win", StatisticsUIController.TotalWins(1, 0));
        Assert.Equal("1,200 wins", StatisticsUIController.TotalWins(1200, 48));
    }
}
