using Matchfire.Engine.Content;
using Matchfire.Game.Scenes;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Game.Templates;
using Matchfire.Model.Controller;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Platform.Logging;

namespace Matchfire.Game;

/// <summary>The game's start-up, called by the desktop host: check the content, register what the scenes need, name the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the host opens first.</summary>
    public const string FIRST_SCENE = MenuScenes.SPLASH;

    /// <summary>The scene that plays the level in <see cref="GameController.CurrentLevel"/>.</summary>
    public const string LEVEL_SCENE = LevelScene.NAME;

    /// <summary>
    /// Every broken rule of the shipped catalogue, one line each; empty when the game can play it, and then the catalogue
    /// is read for the templates as well. The host calls it on a worker while the window opens, before anything else
    /// touches the catalogue.
    /// </summary>
    public static IReadOnlyList<string> CheckContent()
    {
        var report = CatalogueCheck.Run(PlayableTemplates.Content);
        // Unusual but playable content is said once and played.
        foreach (var warning in report.Warnings)
        {
            Debug.LogWarning("The game's content is unusual: " + warning);
        }
        if (report.IsValid)
        {
            // Registering reads these next; read here, they cost the first frame nothing.
            _ = WeaponStructureRepo.Instance;
            _ = LevelStructureRepo.Instance;
            _ = PowerUpRepo.Instance;
            _ = BackgroundRepo.Instance;
        }
        return [.. report.Lines];
    }

    /// <summary>Starts drawing the splash's own art on a worker thread, so the first frame is ready as soon as the window is.</summary>
    public static void PrepareFirstFrame() => GameContent.BeginSplash();

    /// <summary>Starts drawing the art and making the sounds on worker threads; the first scene that needs them waits for them.</summary>
    public static void BeginLoading() => GameContent.BeginLoading();

    /// <summary>Registers the game's object templates and scenes, with the developer aid (+$100 in the settings) only when asked; the sprites and sounds they use are found on first use.</summary>
    public static void Register(bool developerAid = false)
    {
        GameTemplates.Register();
        SceneManager.Register(LevelScene.NAME, LevelScene.Build);
        MenuScenes.Register(developerAid);
    }

    /// <summary>How many levels the campaign has.</summary>
    public static int LevelCount => LevelStructureService.Instance.LevelCount;

    /// <summary>The window closed: the statistics of a level still being played are saved, as its end would have saved them.</summary>
    public static void Shutdown() => PlayerStatisticsService.Instance.Save();

    /// <summary>Makes the zero-based level the one to play and names the scene that plays it.</summary>
    public static string PrepareLevel(int levelIndex)
    {
        GameController.Instance.CurrentLevel = levelIndex;
        return LEVEL_SCENE;
    }
}
