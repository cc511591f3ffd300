/*
 * Builds the statistics screen and hands its text fields to a StatisticsUIController on the
 * screen's body. AddRow makes a captioned row and returns its empty value text, which Build stores
 * in the matching field of the controller; no figure is computed here. The levels-won row gets a
 * second text for the total of wins, and the note is placed under the panel by the same row
 * arithmetic.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The lifetime statistics: one row per figure on a panel, and a note on what the figures count.</summary>
internal static class StatisticsScene
{
    private const float ROW_HEIGHT = 120f;
    private const float PANEL_PADDING = 40f;

    /// <summary>Room on the right of the levels-won row for its figure; the total of wins stands left of it.</summary>
    private const float TOTAL_WINS_GAP = 110f;

    private const string NOTE = "Levels won counts each level once, with every win beside it. "
        + "Stars are the best of each level, as on the level grid. A shot is a hit on a living enemy; "
        + "a wasted shot could not hurt the enemy it struck. Enemies cleared by a revive are not counted as killed.";

    public static void Build()
    {
        var screen = MenuScreen.Create("Statistics");
        var body = screen.Body.gameObject;
        var statistics = body.AddComponent<StatisticsUIController>();

        var figures = MenuStyle.Panel(body, "Figures");
        figures.RaycastTarget = false;
        // Six rows and two paddings make 6 * 120 + 2 * 40 = 800. A further row needs the 6 raised
        // here and in the note's offset below.
        MenuStyle.Band(figures.OwnRect(), 40f, 6 * ROW_HEIGHT + 2 * PANEL_PADDING, 0f);
        var panel = figures.gameObject;
        statistics.levelsWonText = AddRow(panel, 0, "LevelsWon", "Levels won");
        // The parent of the value text is the row itself, so the total becomes a sibling of that
        // value; the row must therefore be added first.
        var wins = MenuStyle.Label(statistics.levelsWonText.gameObject.Parent!, "TotalWins", "", MenuStyle.SMALL_SIZE, HorizontalAlignment.Right, MenuStyle.Muted);
        wins.VerticalAlignment = VerticalAlignment.Middle;
        wins.Wrap = false;
        MenuStyle.Place(wins.OwnRect(), Vector2.Zero, Vector2.One, new Vector2(360f, 0f), new Vector2(-TOTAL_WINS_GAP, 0f));
        statistics.totalWinsText = wins;
        statistics.starsText = AddRow(panel, 1, "Stars", "Stars");
        statistics.starsText.Color = MenuStyle.Gold;
        statistics.enemiesKilledText = AddRow(panel, 2, "EnemiesKilled", "Enemies killed");
        statistics.shotsFiredText = AddRow(panel, 3, "ShotsFired", "Shots fired");
        statistics.shotsWastedText = AddRow(panel, 4, "ShotsWasted", "Shots wasted");
        statistics.accuracyText = AddRow(panel, 5, "Accuracy", "Accuracy");

        var note = MenuStyle.Label(body, "Note", NOTE, MenuStyle.SMALL_SIZE, color: MenuStyle.Muted);
        note.VerticalAlignment = VerticalAlignment.Top;
        // The panel ends at 40 + 800 = 840 and the note starts at 880, which leaves 40 between
        // them.
        MenuStyle.Band(note.OwnRect(), 6 * ROW_HEIGHT + 2 * PANEL_PADDING + 80f, 360f, 40f);
    }

    /// <summary>A row of the panel: the figure's name on the left, its value in its child "Value" on the right.</summary>
    private static Text AddRow(GameObject panel, int index, string name, string caption)
    {
        var row = Ui.CreateRect(panel, name);
        // Index 5 starts at 40 + 5 * 120 = 640 and ends at 760, so the bottom padding of 40 stays
        // free.
        MenuStyle.Band(row, PANEL_PADDING + index * ROW_HEIGHT, ROW_HEIGHT, 60f);
        var label = MenuStyle.Label(row.gameObject, "Label", caption, MenuStyle.BODY_SIZE, HorizontalAlignment.Left);
        label.VerticalAlignment = VerticalAlignment.Middle;
        // Label and value both fill the whole row; only their opposite alignments keep them apart,
        // so a long caption could run into its figure.
        label.OwnRect().Fill();
        var value = MenuStyle.Label(row.gameObject, "Value", "", MenuStyle.HEADING_SIZE, HorizontalAlignment.Right);
        value.Bold = true;
        value.VerticalAlignment = VerticalAlignment.Middle;
        value.Wrap = false;
        value.OwnRect().Fill();
        return value;
    }
}
