using System.Globalization;
using System.Text.RegularExpressions;
using Matchfire.Bench.Measurement;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;

namespace Matchfire.Bench.Session;

/// <summary>
/// A player's session through the real window: from the menu to the level grid and a level, back, into the shop for a
/// purchase, the inventory, the settings and the statistics, round after round until the game's clock passes the
/// session's length. Every scene change is waited for in the game's log, so a slow frame never makes a press land on the
/// scene before.
/// </summary>
internal sealed class SessionRoute(PlayedGame game, SessionPlan plan, double sessionSeconds, int leastRounds)
{
    /// <summary>Game time on each menu screen, and in a level unless it ends first.</summary>
    private const double MENU_SECONDS = 2.5;
    private const double LEVEL_SECONDS = 36;

    /// <summary>Game time a player spends between two weapon swaps in a level.</summary>
    private const double SWAP_SECONDS = 1.5;

    /// <summary>Real time any scene may take to open, or a level to be left, on a loaded machine.</summary>
    private const double OPEN_TIMEOUT = 60;

    /// <summary>Real time a card's Menu button is given to open the menu before the press is tried again.</summary>
    private const double LEAVE_TIMEOUT = 10;

    private static readonly Regex MenuOpened = new($"Scene '{UIConstants.SCENE_MENU}' opened at", RegexOptions.CultureInvariant);

    private const int PRESS_ATTEMPTS = 3;

    /// <summary>Real time a pressed level is given to start before the press is taken as missed.</summary>
    private const double PRESS_TIMEOUT = 20;

    /// <summary>Real time between two of the player's actions at least, so that two never reach the game in one frame.</summary>
    private const double LEAST_REAL_SECONDS = 0.4;

    private static readonly Regex LevelStarted = new("Level ([0-9]+) started\\.", RegexOptions.CultureInvariant);

    private static readonly string[] LaneKeys = ["1", "2", "3", "4", "5"];

    private readonly ResultTable table = new("game time", "scene", "what", "resident", "peak so far");
    private readonly List<long> betweenScenes = [];

    public ResultTable Table => table;

    /// <summary>Resident set on each menu screen once it had settled.</summary>
    public IReadOnlyList<long> BetweenScenes => betweenScenes;

    public int LevelsPlayed { get; private set; }

    /// <summary>The game's clock when the last round ended.</summary>
    public double GameSeconds { get; private set; }

    public int Purchases { get; private set; }

    public void Play()
    {
        Opened(UIConstants.SCENE_MENU, 0);
        for (var round = 0; round < leastRounds || game.GameSeconds < sessionSeconds; round++)
        {
            Level(plan.Levels[round % plan.Levels.Count]);
            Shop(round);
            Screen(UIConstants.SCENE_INVENTORY, "inventory");
            Screen(UIConstants.SCENE_SETTINGS, "settings");
            Screen(UIConstants.SCENE_STATISTICS, "statistics");
        }
        GameSeconds = game.GameSeconds;
    }

    private void Level(LevelPick pick)
    {
        var mark = OpenLevel(pick);
        LevelsPlayed++;
        // The threat card closes on Enter; then the player swaps weapons lane after lane.
        Dwell(0.5);
        game.Key("Return");
        var end = new Regex($"Level {pick.Index + 1} (won|lost)", RegexOptions.CultureInvariant);
        var outcome = "";
        var until = game.GameSeconds + LEVEL_SECONDS;
        for (var swap = 0; Clock() < until; swap++)
        {
            Dwell(SWAP_SECONDS);
            if (game.WaitFor(end, mark, 0) is var at and >= 0)
            {
                outcome = end.Match(game.Lines[at]).Groups[1].Value;
                break;
            }
            game.Key(LaneKeys[swap % LaneKeys.Length]);
        }
        Row(LevelScene.NAME, outcome.Length > 0 ? $"level {pick.Index + 1}, {outcome}" : $"level {pick.Index + 1}, played {LEVEL_SECONDS:0} s");
        Dwell(1);
        LeaveLevel(outcome, mark);
    }

    // The wheel and the press that follows may reach the game in one frame, or before the grid's first frame has laid it
    // out; the press then opens another level or none. The player leaves what opened, or the grid, and presses again.
    private int OpenLevel(LevelPick pick)
    {
        for (var attempt = 0; attempt < PRESS_ATTEMPTS; attempt++)
        {
            var mark = game.LineCount;
            game.Click(plan.MenuButtons[UIConstants.SCENE_LEVELS]);
            mark = Opened(UIConstants.SCENE_LEVELS, mark);
            Dwell(MENU_SECONDS);
            game.Wheel(pick.WheelAt, pick.Notches);
            Dwell(1);
            game.Click(pick.Press);
            var at = game.WaitFor(LevelStarted, mark, PRESS_TIMEOUT);
            if (at < 0)
            {
                Row(UIConstants.SCENE_LEVELS, $"a press meant for level {pick.Index + 1} opened no level");
                Back();
                continue;
            }
            var level = int.Parse(LevelStarted.Match(game.Lines[at]).Groups[1].Value, CultureInfo.InvariantCulture);
            mark = Opened(LevelScene.NAME, mark);
            if (level == pick.Index + 1)
            {
                return mark;
            }
            Row(LevelScene.NAME, $"level {level} opened by a press meant for level {pick.Index + 1}");
            LeaveLevel("", mark);
        }
        throw new InvalidOperationException($"Level {pick.Index + 1} could not be pressed in the grid in {PRESS_ATTEMPTS} tries:{Environment.NewLine}{string.Join(Environment.NewLine, game.Lines.TakeLast(30))}");
    }

    // The card that shows decides where its Menu button is: the victory's, the defeat's, or the pause card's, opened by Esc.
    // A level may end in the instant it is paused; then the card that did show is pressed.
    private void LeaveLevel(string outcome, int mark)
    {
        var after = game.LineCount;
        var end = new Regex("Level [0-9]+ (won|lost)", RegexOptions.CultureInvariant);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (outcome.Length == 0 && game.WaitFor(end, mark, 0) is var at and >= 0)
            {
                outcome = end.Match(game.Lines[at]).Groups[1].Value;
            }
            if (outcome.Length == 0)
            {
                game.Key("Escape");
                Dwell(0.5);
            }
            game.Click(outcome switch { "won" => plan.VictoryMenu, "lost" => plan.DefeatMenu, _ => plan.PauseMenu });
            if (game.WaitFor(MenuOpened, after, LEAVE_TIMEOUT) >= 0)
            {
                Opened(UIConstants.SCENE_MENU, after);
                Dwell(MENU_SECONDS / 2);
                Row(UIConstants.SCENE_MENU, "back to the menu");
                return;
            }
        }
        throw new InvalidOperationException($"The level could not be left for the menu:{Environment.NewLine}{string.Join(Environment.NewLine, game.Lines.Skip(mark))}");
    }

    private void Shop(int round)
    {
        var mark = game.LineCount;
        game.Click(plan.MenuButtons[UIConstants.SCENE_SHOP]);
        Opened(UIConstants.SCENE_SHOP, mark);
        // The balance counts up as the shop opens; the player picks once it has settled.
        Dwell(MENU_SECONDS);
        var kind = round % SessionMirror.ShopKinds.Length;
        game.Click(plan.ShopFirstOfKind[kind]);
        Dwell(1);
        game.Click(plan.Buy);
        Dwell(1);
        Purchases++;
        Row(UIConstants.SCENE_SHOP, $"shop, bought the cheapest of {SessionMirror.ShopKinds[kind].ToLowerInvariant()}");
        Back();
    }

    private void Screen(string scene, string what)
    {
        var mark = game.LineCount;
        game.Click(plan.MenuButtons[scene]);
        Opened(scene, mark);
        Dwell(MENU_SECONDS);
        Row(scene, what);
        Back();
    }

    private void Back()
    {
        var mark = game.LineCount;
        game.Key("Escape");
        Opened(UIConstants.SCENE_MENU, mark);
        Dwell(MENU_SECONDS / 2);
    }

    private int Opened(string scene, int after)
    {
        var at = game.WaitFor(new Regex($"Scene '{Regex.Escape(scene)}' opened at", RegexOptions.CultureInvariant), after, OPEN_TIMEOUT);
        if (at < 0)
        {
            throw new InvalidOperationException($"The scene '{scene}' did not open within {OPEN_TIMEOUT:0} s:{Environment.NewLine}{string.Join(Environment.NewLine, game.Lines.Skip(after))}");
        }
        return at + 1;
    }

    // Game time goes at the fixed step per frame; the real time a span of it takes is read from the game's own clock so far.
    private void Dwell(double gameSeconds) => PlayedGame.Pause(Math.Max(gameSeconds / game.GameRate, LEAST_REAL_SECONDS));

    private double Clock() => game.EstimatedGameSeconds;

    private void Row(string scene, string what)
    {
        var resident = game.Resident();
        if (scene != LevelScene.NAME)
        {
            betweenScenes.Add(resident);
        }
        table.Add(ResultTable.Number(Clock(), "0") + " s", scene, what, Megabytes(resident), Megabytes(game.Peak));
    }

    public static string Megabytes(long bytes) => ResultTable.Number(bytes / 1e6, "0") + " MB";
}
