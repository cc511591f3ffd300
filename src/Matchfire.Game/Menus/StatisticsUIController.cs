using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>Shows the lifetime statistics, and shows them again whenever they change while the screen is open.</summary>
public sealed class StatisticsUIController : Behaviour
{
    /// <summary>What the accuracy reads before the first shot, when there is no share to show.</summary>
    public const string NO_ACCURACY = "-";

    /// <summary>The levels won at least once; beside it, all the victories, replays included.</summary>
    public Text? levelsWonText;
    public Text? totalWinsText;
    public Text? starsText;
    public Text? enemiesKilledText;
    public Text? shotsFiredText;
    public Text? shotsWastedText;
    public Text? accuracyText;

    /// <summary>Useful hits of all hits as a whole percentage, or "-" before the first hit; 0 to 100 % whatever counts a damaged file holds.</summary>
    public static string Accuracy(int fired, int wasted) =>
        fired <= 0 ? NO_ACCURACY : Math.Round(100.0 * (fired - Math.Clamp(wasted, 0, fired)) / fired, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>All the victories, never fewer than the levels won: "1 win", "12 wins".</summary>
    public static string TotalWins(int wins, int levelsWon)
    {
        var total = Math.Max(wins, levelsWon);
        return Count(total) + (total == 1 ? " win" : " wins");
    }

    protected override void Start()
    {
        PlayerStatisticsService.Instance.StatisticsChanged += OnStatisticsChanged;
        Show();
    }

    protected override void OnDestroy() => PlayerStatisticsService.Instance.StatisticsChanged -= OnStatisticsChanged;

    private void OnStatisticsChanged(object? sender, EventArgs e) => Show();

    private void Show()
    {
        var statistics = PlayerStatisticsService.Instance;
        var levelsWon = statistics.DistinctLevelsWon;
        Set(levelsWonText, Count(levelsWon));
        Set(totalWinsText, TotalWins(statistics.LevelsWon, levelsWon));
        Set(starsText, Count(statistics.TotalStars) + " / " + Count(statistics.MaxStars));
        Set(enemiesKilledText, Count(statistics.EnemiesKilled));
        Set(shotsFiredText, Count(statistics.ShotsFired));
        Set(shotsWastedText, Count(statistics.ShotsWasted));
        Set(accuracyText, Accuracy(statistics.ShotsFired, statistics.ShotsWasted));
    }

    private static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
