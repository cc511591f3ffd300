using System.Globalization;
using Matchfire.Bench.Session;
using Matchfire.Bench.Startup;
using Matchfire.Engine.Raylib.Native;
using Matchfire.Engine.Testing;
using Matchfire.Model.Services;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// Ten minutes of game time in the published game, both as the JIT packages ship it and native, played through its
/// 1080 x 1920 window as a player would: the menu, the level grid, a level with weapon swaps, the shop with a purchase, the
/// inventory, the settings and the statistics, round after round through levels of every block, each block's boss among
/// them. The figure is each process's peak resident memory, with its resident set on the menu screens between levels.
/// </summary>
internal sealed class SessionBenchmark : IBenchmark
{
    public const double GOAL_MEGABYTES = 200;
    public const double SESSION_SECONDS = 600;

    /// <summary>Every frame advances the game this much, twice the real time at the window's 60 frames a second.</summary>
    private const string FIXED_STEP = "0.0333333";

    private const int WIDTH = 1080;
    private const int HEIGHT = 1920;
    private const int STARTER_WEAPONS = 3;

    // Levels of every block, each block's boss (every eighth) among them, in the order a player could meet them.
    private static readonly int[] Levels = [3, 7, 12, 15, 21, 23, 30, 31, 38, 39, 46, 47];

    // The menu screens and every level, visited once before the session, so the session starts on a warm cache as from a
    // player's second start on.
    private static readonly string[] WarmScenes = ["Menu", "Levels", "Shop", "Inventory", "Settings", "Statistics"];

    public string Name => "session";

    public string Description =>
        $"{SESSION_SECONDS / 60:0} game minutes of menus, shop, inventory and levels played through the published game's {WIDTH} x {HEIGHT} window (JIT package and native): "
        + "peak memory; needs a display and xdotool: xvfb-run -a -s \"-screen 0 1080x1920x24\"";

    public int Run(TextWriter output)
    {
        using (var display = DisplayProbe.Open(out var noDisplay))
        {
            if (display is null)
            {
                output.WriteLine($"session: {noDisplay}");
                output.WriteLine("Run it as: xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Matchfire.Bench -- session");
                return 2;
            }
        }
        if (!OnPath("xdotool"))
        {
            output.WriteLine("session: xdotool plays the game's window and is not installed: apt-get install -y xdotool");
            return 2;
        }
        var scratch = Directory.CreateTempSubdirectory("matchfire-session-");
        try
        {
            var seed = Path.Combine(scratch.FullName, "seed");
            var plan = SessionMirror.Prepare(seed, WIDTH, HEIGHT, Levels);
            var met = true;
            var summary = new List<string>();
            foreach (var (name, native) in (ReadOnlySpan<(string, bool)>)[("jit", false), ("native", true)])
            {
                output.WriteLine($"publishing the game ({name}) ...");
                var program = StartupBuild.PublishGame(name, native);
                var run = Play(program, name, plan, seed, scratch.FullName, output);
                summary.Add(run.Summary);
                met &= run.Met;
            }
            output.WriteLine();
            output.WriteLine("resident: the game process's resident set (VmRSS) at each row; peak: its highest so far (VmHWM), sampled every 20 ms, with the window, raylib and the runtime.");
            output.WriteLine($"game time advances {FIXED_STEP} s a frame (--fixed-step); between scenes: the resident set on the menu screens once each had settled.");
            foreach (var line in summary)
            {
                output.WriteLine(line);
            }
            return met ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static (string Summary, bool Met) Play(string program, string name, SessionPlan plan, string seed, string scratch, TextWriter output)
    {
        var cache = Path.Combine(scratch, "cache-" + name);
        var environment = new Dictionary<string, string> { ["MATCHFIRE_CACHE_DIR"] = cache, ["XDG_CACHE_HOME"] = cache };
        Warm(program, seed, scratch, environment);

        var data = Copy(seed, Path.Combine(scratch, "data-" + name));
        output.WriteLine($"session ({name}): playing {SESSION_SECONDS / 60:0} game minutes ...");
        var started = DateTime.UtcNow;
        var game = PlayedGame.Start(program, ["--data-dir", data, "--fixed-step", FIXED_STEP, "--fullscreen"], environment);
        SessionRoute route;
        long peak;
        try
        {
            route = new SessionRoute(game, plan, SESSION_SECONDS, Levels.Length);
            route.Play();
            peak = game.Peak;
            game.Close();
        }
        finally
        {
            game.Dispose();
        }
        var took = DateTime.UtcNow - started;
        route.Table.WriteTo(output);

        var problems = Check(route, data, game.Lines);
        var between = route.BetweenScenes;
        var met = problems.Count == 0 && peak / 1e6 <= GOAL_MEGABYTES;
        foreach (var problem in problems)
        {
            output.WriteLine($"session ({name}) FAILED: {problem}");
        }
        output.WriteLine();
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"{name}: peak {peak / 1e6:0} MB, between scenes {between.Min() / 1e6:0}-{between.Max() / 1e6:0} MB; {route.LevelsPlayed} levels, {route.Purchases} purchases, "
            + $"{route.GameSeconds:0} s of game time in {took.TotalSeconds:0} s; goal at most {GOAL_MEGABYTES:0} MB: {(met ? "met" : "MISSED")}");
        return (summary, met);
    }

    // What the session claims it did must be what the game saved: every planned level opened, the purchases owned, shots counted.
    private static List<string> Check(SessionRoute route, string data, IReadOnlyList<string> lines)
    {
        var problems = new List<string>();
        foreach (var level in Levels)
        {
            if (!lines.Any(l => l.Contains($"Level {level + 1} started.", StringComparison.Ordinal)))
            {
                problems.Add($"level {level + 1} was never played");
            }
        }
        foreach (var line in lines.Where(l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[critical]", StringComparison.Ordinal)))
        {
            problems.Add("the game logged: " + line);
        }
        using var saved = EngineHost.Create(WIDTH, HEIGHT, data);
        var owned = WeaponProgressService.Instance.AcquiredWeapons.Values.Sum(list => list.Count) - STARTER_WEAPONS;
        var buyable = WeaponStructureService.Instance.Weapons.Length - STARTER_WEAPONS;
        if (owned < Math.Min(route.Purchases, buyable))
        {
            problems.Add($"{route.Purchases} purchases were made but the save owns {owned} bought weapons");
        }
        if (PlayerStatisticsService.Instance.ShotsFired == 0)
        {
            problems.Add("the statistics count no shot");
        }
        return problems;
    }

    private static void Warm(string program, string seed, string scratch, Dictionary<string, string> environment)
    {
        IEnumerable<string[]> runs = [.. WarmScenes.Select(scene => (string[])["--scene", scene]), .. Levels.Select(level => (string[])["--level", level.ToString(CultureInfo.InvariantCulture)])];
        foreach (var how in runs)
        {
            var data = Copy(seed, Path.Combine(scratch, "warm-" + Guid.NewGuid().ToString("N")));
            ChildRun.Measure(program, ["--data-dir", data, "--mute", "--frames", "3", .. how], environment, Path.Combine(data, "player.log"));
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));

    private static string Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        return to;
    }
}
