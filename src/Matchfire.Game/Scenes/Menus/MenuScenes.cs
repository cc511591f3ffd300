using Matchfire.Engine.Content;
using Matchfire.Game.Menus;
using Matchfire.Model.Services;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>Registers the splash, the menu and every menu screen under their scene names, with the templates they create.</summary>
public static class MenuScenes
{
    /// <summary>The first scene the game opens; it is never loaded again, so it has no entry among the menus' scene names.</summary>
    public const string SPLASH = "Splash";

    /// <summary>Registers the scenes; the settings show the developer aid only when asked (the game's --developer).</summary>
    public static void Register(bool developerAid = false)
    {
        MenuTemplates.Register(WeaponStructureService.Instance.Weapons);
        SceneManager.Register(SPLASH, SplashScene.Build);
        SceneManager.Register(UIConstants.SCENE_MENU, MainMenuScene.Build);
        SceneManager.Register(UIConstants.SCENE_LEVELS, LevelsScene.Build);
        SceneManager.Register(UIConstants.SCENE_SHOP, ShopScene.Build);
        SceneManager.Register(UIConstants.SCENE_INVENTORY, InventoryScene.Build);
        SceneManager.Register(UIConstants.SCENE_SETTINGS, () => SettingsScene.Build(developerAid));
        SceneManager.Register(UIConstants.SCENE_INSTRUCTIONS, InstructionsScene.Build);
        SceneManager.Register(UIConstants.SCENE_CREDITS, CreditsScene.Build);
        SceneManager.Register(UIConstants.SCENE_STATISTICS, StatisticsScene.Build);
    }
}
