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

    public Text? levelsWonText;
    public Text? starsText;
    public Text? enemiesKilledText;
    public Text? shotsFiredText;
    public Text? shotsWastedText;
    public Text? accuracyText;

    /// <summary>Useful hits of all hits as a whole percentage, or "-" before the first hit.</summary>
    public static string Accuracy(int fired, int wasted) =>
        fired <= 0 ? NO_ACCURACY : Math.Round(100.0 * (fired - wasted) / fired, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";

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
        Set(levelsWonText, Count(statistics.LevelsWon));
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
