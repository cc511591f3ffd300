using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.Testing;
using Matchfire.Game;
using Matchfire.Game.InGame;
using Matchfire.Game.Scenes;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;

namespace Matchfire.Bench.Startup;

/// <summary>
/// The level the start-up benchmark measures memory in: how many frames its threat card stands before the game runs,
/// and whether the run really played it.
/// </summary>
internal static class LevelRun
{
    public const string FIXED_STEP = "0.0166667";
    private const int WIDTH = 1080;
    private const int HEIGHT = 1920;

    /// <summary>
    /// Frames the level's first start shows its card for at <see cref="FIXED_STEP"/>, counted on the real engine headless:
    /// the card closes by itself after a few seconds, and the clock stands still until then.
    /// </summary>
    public static int CardFrames(int level, string dataFolder)
    {
        using var host = EngineHost.Create(WIDTH, HEIGHT, dataFolder);
        host.FrameSeconds = float.Parse(FIXED_STEP, CultureInfo.InvariantCulture);
        GameBootstrap.Register();
        GameController.Instance.CurrentLevel = level;
        host.LoadScene(LevelScene.NAME);
        host.Step();
        var card = EngineObject.FindFirstObjectByType<ThreatPreview>() ?? throw new InvalidOperationException("The level scene has no threat card.");
        var frames = 1;
        while (card.IsShowing)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Throws unless the run started the level, its weapons hit enemies, it logged no error and the level did not end first.</summary>
    public static void CheckPlayed(int level, string dataFolder)
    {
        var lines = File.ReadAllLines(Path.Combine(dataFolder, "player.log"));
        var problems = new List<string>();
        var name = $"Level {level + 1} ";
        if (!lines.Any(l => l.Contains(name + "started.", StringComparison.Ordinal)))
        {
            problems.Add("the level never started");
        }
        if (lines.FirstOrDefault(l => l.Contains(name + "lost.", StringComparison.Ordinal) || l.Contains(name + "won ", StringComparison.Ordinal)) is { } ended)
        {
            problems.Add("the level ended before the run did, so a card stood over the rest of it: " + ended);
        }
        problems.AddRange(lines.Where(l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[critical]", StringComparison.Ordinal)).Select(l => "the game logged: " + l));
        using (EngineHost.Create(WIDTH, HEIGHT, dataFolder))
        {
            if (PlayerStatisticsService.Instance.ShotsFired == 0)
            {
                problems.Add("the statistics count no hit: the weapons never reached an enemy");
            }
        }
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"The level run did not play level {level + 1}: {string.Join("; ", problems)}.");
        }
    }
}
