using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>The menus' navigation: one click handler per destination, each replacing the loaded scene.</summary>
public sealed class MenuUIController : Behaviour
{
    public void LoadMenu() => SceneManager.LoadScene(UIConstants.SCENE_MENU);

    public void LoadLevels() => SceneManager.LoadScene(UIConstants.SCENE_LEVELS);

    public void LoadShop() => SceneManager.LoadScene(UIConstants.SCENE_SHOP);

    public void LoadInventory() => SceneManager.LoadScene(UIConstants.SCENE_INVENTORY);

    public void LoadSettings() => SceneManager.LoadScene(UIConstants.SCENE_SETTINGS);

    public void LoadInstructions() => SceneManager.LoadScene(UIConstants.SCENE_INSTRUCTIONS);

    public void LoadCredits() => SceneManager.LoadScene(UIConstants.SCENE_CREDITS);

    public void LoadStatistics() => SceneManager.LoadScene(UIConstants.SCENE_STATISTICS);

    // A level left for the menus by any of its screens ends its attempt, so its statistics are saved here.
    protected override void Start() => PlayerStatisticsService.Instance.Save();
}
