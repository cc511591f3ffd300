using Matchfire.Engine.Content;
using Matchfire.Game.Scenes;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Game.Templates;

namespace Matchfire.Game;

/// <summary>The game's entry point for a host: registers every template and scene, and names the scene to open first.</summary>
public static class GameBootstrap
{
    /// <summary>The scene a host opens first.</summary>
    public static string FirstScene => MenuScenes.SPLASH;

    /// <summary>Registers every object template and every scene; call once the catalogue can be read.</summary>
    public static void Register()
    {
        GameTemplates.Register();
        SceneManager.Register(LevelScene.NAME, LevelScene.Build);
        MenuScenes.Register();
    }
}
