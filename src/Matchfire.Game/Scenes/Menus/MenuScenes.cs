using Matchfire.Engine.Content;
using Matchfire.Game.Art;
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
        Menu(UIConstants.SCENE_MENU, MainMenuScene.Build, ArtGroups.MENUS);
        Menu(UIConstants.SCENE_LEVELS, LevelsScene.Build, ArtGroups.MENUS);
        Menu(UIConstants.SCENE_SHOP, ShopScene.Build, ArtGroups.ICONS);
        Menu(UIConstants.SCENE_INVENTORY, InventoryScene.Build, ArtGroups.ICONS);
        Menu(UIConstants.SCENE_SETTINGS, () => SettingsScene.Build(developerAid));
        Menu(UIConstants.SCENE_INSTRUCTIONS, InstructionsScene.Build);
        Menu(UIConstants.SCENE_CREDITS, CreditsScene.Build, ArtGroups.MENUS);
        Menu(UIConstants.SCENE_STATISTICS, StatisticsScene.Build);
    }

    // Each menu names the groups it shows beside the interface and the common pieces, so one that lists no weapons holds
    // none of their icons, and one without the emblem or the level grid none of those.
    private static void Menu(string name, Action build, params string[] groups) => SceneManager.Register(name, () =>
    {
        SceneArt.KeepMenu(groups);
        build();
    });
}
