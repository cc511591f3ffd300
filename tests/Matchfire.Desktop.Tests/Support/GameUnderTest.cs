using Matchfire.Desktop.Startup;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Game;
using Matchfire.Platform.Resources;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>
/// The real game in a process of its own, with seams the shipped program has no option for: another resource folder,
/// no well-known font files, and window resizes during the level. Its leading options are its own; the rest go to the game.
/// </summary>
internal static class GameUnderTest
{
    /// <summary>The first argument of the test program that selects this mode.</summary>
    public const string MODE = "game";

    public const string RESOURCES = "--resources";
    public const string NO_FONT_FILES = "--no-font-files";
    public const string RESIZE = "--resize";
    public const string HANG_UP = "--hang-up";

    public static int Run(string[] args)
    {
        var steps = new List<ResizeStep>();
        var hangUp = false;
        var i = 0;
        for (; i < args.Length; i++)
        {
            if (args[i] == RESOURCES)
            {
                TextResources.UseRoot(args[++i]);
            }
            else if (args[i] == NO_FONT_FILES)
            {
                FontLocator.UseSearchPaths([]);
            }
            else if (args[i] == HANG_UP)
            {
                hangUp = true;
            }
            else if (args[i] == RESIZE)
            {
                steps.Add(ResizeStep.Parse(args[++i]));
            }
            else
            {
                break;
            }
        }
        if (hangUp)
        {
            SceneManager.SceneLoaded += (_, scene) =>
            {
                if (scene == GameBootstrap.LEVEL_SCENE)
                {
                    new GameObject("Hang-up Probe").AddComponent<HangUpProbe>();
                }
            };
        }
        if (steps.Count > 0)
        {
            SceneManager.SceneLoaded += (_, scene) =>
            {
                if (scene == GameBootstrap.LEVEL_SCENE)
                {
                    new GameObject("Resize Probe").AddComponent<ResizeProbe>().Steps = steps;
                }
            };
        }
        return DesktopApp.Run(args[i..], new MatchfireGame(), Console.Out, Console.Error);
    }
}
