using System.Globalization;
using Matchfire.Bench.Levels;
using Matchfire.Bench.Measurement;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Core;
using Matchfire.Engine.Raylib.Native;
using Matchfire.Engine.Raylib.Rendering;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.Testing;
using Matchfire.Game;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Game.Templates;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Services;
using Matchfire.Platform.Storage;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// Ten minutes of game time in a 1080 x 1920 window through the raylib back end, as a player spends them: the menu,
/// the level grid, a level fought by the bot, the shop with a purchase, the inventory, the settings and the statistics,
/// round after round through levels of every block, bosses among them. The process's peak resident memory is the figure.
/// </summary>
internal sealed class SessionBenchmark : IBenchmark
{
    public const double GOAL_MEGABYTES = 200;
    public const float SESSION_SECONDS = 600f;
    private const float FRAME_SECONDS = 1f / 60f;

    // Every frame is updated, every fourth drawn (a 15 fps display): every picture still reaches the GPU when it first shows.
    private const int DRAW_EVERY = 4;
    private const float LEVEL_SECONDS = 55f;
    private const float MENU_SECONDS = 2f;

    // Levels of every block, each block's boss among them, in the order a player could meet them.
    private static readonly int[] Levels = [3, 7, 12, 15, 21, 23, 30, 31, 38, 39, 46, 47];

    public string Name => "session";

    public string Description =>
        $"{SESSION_SECONDS / 60f:0} game minutes of menus, shop, inventory and levels in a {DrawBenchmark.SCREEN_WIDTH} x {DrawBenchmark.SCREEN_HEIGHT} window "
        + "through the raylib back end: peak memory (JIT, this process); needs a display: xvfb-run -a -s \"-screen 0 1080x1920x24\"";

    public int Run(TextWriter output)
    {
        using var display = DisplayProbe.Open(out var noDisplay);
        if (display is null)
        {
            output.WriteLine($"session: {noDisplay}");
            output.WriteLine("Run it as: xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Matchfire.Bench -- session");
            return 2;
        }
        var scratch = Directory.CreateTempSubdirectory("matchfire-session-");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(DrawBenchmark.SCREEN_WIDTH, DrawBenchmark.SCREEN_HEIGHT, "Matchfire session benchmark");
        try
        {
            using var fonts = FontLibrary.Load(null);
            using var renderer = new FrameRenderer(fonts);
            using var host = EngineHost.Create(RL.GetRenderWidth(), RL.GetRenderHeight());
            Engine.UI.Text.Measurer = new RaylibTextMeasurer(fonts);
            PowerUpService.TestSeed = 1;
            return new Session(renderer, scratch.FullName, output).Play();
        }
        finally
        {
            PowerUpService.TestSeed = null;
            AppFolders.UseCacheFolder(null);
            RL.CloseWindow();
            scratch.Delete(recursive: true);
        }
    }

    private sealed class Session(FrameRenderer renderer, string scratch, TextWriter output)
    {
        private readonly ResultTable table = new("game time", "scene", "what", "resident after", "peak so far");
        private float clock;
        private int frame;
        private bool ended;

        public int Play()
        {
            // A warm cache, as from the second start on: filled here first, then the peak is counted from that point.
            AppFolders.UseCacheFolder(Path.Combine(scratch, "cache"));
            CachedContent.Fill(new Engine.Content.ContentCache(Path.Combine(scratch, "cache")), KindPalette.Normal);
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            ProcessMemory.ResetPeak();
            var start = ProcessMemory.Resident();

            GameBootstrap.Register();
            var controller = GameController.Instance;
            controller.Victory += (_, _) => ended = true;
            controller.Defeat += (_, _) => ended = true;
            output.WriteLine($"session: {SESSION_SECONDS / 60f:0} game minutes at {FRAME_SECONDS * 1000f:0.00} ms a frame, every {DRAW_EVERY}th frame drawn, warm content cache; resident at the start {Megabytes(start)}");
            for (var round = 0; clock < SESSION_SECONDS; round++)
            {
                Menu(UIConstants.SCENE_MENU, "menu");
                Menu(UIConstants.SCENE_LEVELS, "level grid");
                Level(Levels[round % Levels.Length]);
                Menu(UIConstants.SCENE_MENU, "back to the menu");
                Menu(UIConstants.SCENE_SHOP, Buy(round));
                Menu(UIConstants.SCENE_INVENTORY, "inventory");
                Menu(UIConstants.SCENE_SETTINGS, "settings");
                Menu(UIConstants.SCENE_STATISTICS, "statistics");
            }
            table.WriteTo(output);
            var peak = ProcessMemory.Peak();
            var met = peak / 1e6 <= GOAL_MEGABYTES;
            output.WriteLine();
            output.WriteLine("resident, peak: the process's resident set (VmRSS) and its highest since the cache was filled (VmHWM), with the window, raylib and the runtime.");
            output.WriteLine($"goal: peak memory over the session at most {GOAL_MEGABYTES:0} MB: {peak / 1e6:0} MB, {(met ? "met" : "MISSED")}");
            return met ? 0 : 1;
        }

        private void Menu(string scene, string what)
        {
            SceneManager.LoadScene(scene);
            Run(MENU_SECONDS, null);
            Row(scene, what);
        }

        private void Level(int index)
        {
            GameController.Instance.CurrentLevel = index;
            SceneManager.LoadScene(LevelScene.NAME);
            Run(FRAME_SECONDS, null);
            LevelScene.DismissThreatCard();
            ended = false;
            Run(LEVEL_SECONDS, new KindBot());
            Row(LevelScene.NAME, $"level {index + 1}, {(ended ? "played to its end" : "played for " + LEVEL_SECONDS.ToString("0", CultureInfo.InvariantCulture) + " s")}");
        }

        // The shop visit buys the next weapon of one kind and equips it, as the shop's Buy does, so later levels bring other weapons.
        private static string Buy(int round)
        {
            var kind = (WeaponType)(round % 3);
            var owned = WeaponProgressService.Instance.AcquiredWeapons[kind];
            var next = WeaponStructureService.Instance.Weapons.Where(w => w.type == kind && owned.All(o => o.name != w.name)).MinBy(w => w.price);
            if (next is null)
            {
                return "shop, nothing left to buy";
            }
            CurrencyService.Instance.RewardPlayer(next.price);
            WeaponProgressService.Instance.AcquireWeapon(next);
            WeaponProgressService.Instance.SelectWeapon(next);
            return $"shop, bought and equipped {next.name}";
        }

        private void Run(float seconds, KindBot? bot)
        {
            for (var t = 0f; t < seconds && (bot is null || !ended); t += FRAME_SECONDS)
            {
                bot?.Act(FRAME_SECONDS);
                EngineLoop.Tick(FRAME_SECONDS);
                if (ScriptErrors.Count > 0)
                {
                    throw new AggregateException("A script failed during the session.", ScriptErrors.Take());
                }
                if (frame++ % DRAW_EVERY == 0)
                {
                    RL.BeginDrawing();
                    renderer.Draw();
                    RL.EndDrawing();
                }
                clock += FRAME_SECONDS;
            }
        }

        private void Row(string scene, string what) =>
            table.Add(ResultTable.Number(clock, "0") + " s", scene, what, Megabytes(ProcessMemory.Resident()), Megabytes(ProcessMemory.Peak()));

        private static string Megabytes(long bytes) => ResultTable.Number(bytes / 1e6, "0") + " MB";
    }
}
