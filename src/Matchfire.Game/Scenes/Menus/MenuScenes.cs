using Matchfire.Engine.Content;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;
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
        Menu(UIConstants.SCENE_MENU, MainMenuScene.Build);
        Menu(UIConstants.SCENE_LEVELS, LevelsScene.Build);
        Menu(UIConstants.SCENE_SHOP, ShopScene.Build);
        Menu(UIConstants.SCENE_INVENTORY, InventoryScene.Build);
        Menu(UIConstants.SCENE_SETTINGS, () => SettingsScene.Build(developerAid));
        Menu(UIConstants.SCENE_INSTRUCTIONS, InstructionsScene.Build);
        Menu(UIConstants.SCENE_CREDITS, CreditsScene.Build);
        Menu(UIConstants.SCENE_STATISTICS, StatisticsScene.Build);
    }

    // Every menu shows the same art, so going from one to another keeps it; coming from a level lets the level's go.
    private static void Menu(string name, Action build) => SceneManager.Register(name, () =>
    {
        SceneArt.KeepMenus();
        build();
    });
}
