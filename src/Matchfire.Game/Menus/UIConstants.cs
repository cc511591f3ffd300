/*
 * Supplies the scene names that loading code passes on, as SplashSoundController does with
 * SCENE_MENU; a value must stay equal to the name its scene is registered under.
 */
namespace Matchfire.Game.Menus;

/// <summary>The names the scenes are registered under.</summary>
public static class UIConstants
{
    public const string SCENE_MENU = "Menu";
    public const string SCENE_LEVELS = "Levels";
    public const string SCENE_SHOP = "Shop";
    public const string SCENE_SETTINGS = "Settings";
    public const string SCENE_INSTRUCTIONS = "Instructions";
    public const string SCENE_CREDITS = "Credits";
    public const string SCENE_SPECIFIC_LEVEL = "Level Scene";
    public const string SCENE_INVENTORY = "Inventory";
    public const string SCENE_STATISTICS = "Statistics";
}
