using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.Content;
using Matchfire.Game.Menus;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;

namespace Matchfire.Game.InGame;

/// <summary>Switches between the in-level overlay and the pause, victory and defeat screens, and stops or restarts the game's clock.</summary>
public sealed class InGameUIController : Behaviour
{
    private static bool gameIsPaused;
    private static bool pauseTracked;

    public GameObject? pauseMenu;
    public GameObject? inGameOverlay;
    public GameObject? victoryMenu;
    public GameObject? defeatMenu;
    public VictoryUIController? victoryUIController;
    public LevelText? inGameLevelText;

    /// <summary>True from <see cref="Pause"/> until <see cref="Resume"/>; leaving the scene does not reset it.</summary>
    public static bool GameIsPaused
    {
        get => gameIsPaused;
        private set
        {
            if (!pauseTracked)
            {
                pauseTracked = true;
                Singletons.Track(static () => (gameIsPaused, pauseTracked) = (false, false));
            }
            gameIsPaused = value;
        }
    }

    public bool IsPauseShown => pauseMenu is { ActiveSelf: true };

    public bool IsVictoryShown => victoryMenu is { ActiveSelf: true };

    public bool IsDefeatShown => defeatMenu is { ActiveSelf: true };

    public void Pause()
    {
        pauseMenu?.SetActive(true);
        inGameOverlay?.SetActive(false);
        Time.TimeScale = 0f;
        GameIsPaused = true;
    }

    public void Resume()
    {
        pauseMenu?.SetActive(false);
        inGameOverlay?.SetActive(true);
        Time.TimeScale = 1f;
        GameIsPaused = false;
    }

    /// <summary>The finished level is numbered from 1 on the screen; the hit counts show as the level's accuracy and its wasted hits.</summary>
    public void OpenVictoryMenu(int reward, int starScore, int firedProjectiles, int missedProjectiles, int finishedLevelIndex)
    {
        inGameOverlay?.SetActive(false);
        victoryMenu?.SetActive(true);
        victoryUIController?.SetData(starScore, reward, finishedLevelIndex + 1);
        victoryUIController?.SetAccuracy(firedProjectiles, missedProjectiles);
        Time.TimeScale = 0f;
        PlayScreenSound(victoryMenu);
    }

    public void CloseVictoryMenu()
    {
        inGameOverlay?.SetActive(true);
        victoryMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void OpenDefeatMenu()
    {
        inGameOverlay?.SetActive(false);
        defeatMenu?.SetActive(true);
        Time.TimeScale = 0f;
        PlayScreenSound(defeatMenu);
    }

    public void CloseDefeatMenu()
    {
        inGameOverlay?.SetActive(true);
        defeatMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Hides the defeat screen and leaves everything else as it is (a revive that won the level).</summary>
    public void HideDefeatMenu() => defeatMenu?.SetActive(false);

    /// <summary>Goes on to the next level's index (the last level stays) and shows it on the overlay; loads nothing.</summary>
    public void StartNextLevel()
    {
        var controller = GameController.Instance;
        if (controller.CurrentLevel < LevelStructureService.Instance.LevelCount - 1)
        {
            controller.CurrentLevel++;
        }
        inGameLevelText?.SetLevel(controller.CurrentLevel);
    }

    public void BackToMenu()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(UIConstants.SCENE_MENU);
    }

    public void GetPowerUp() => Debug.Log("POWER UP WAS DEMANDED.");

    private static void PlayScreenSound(GameObject? screen)
    {
        if (screen is not null)
        {
            SoundsHandler.Instance.PlayAudio(screen);
        }
    }

    protected override void Start()
    {
        // The advert buttons sit on screens hidden at first; fetching starts with the level, so the first pause finds an advert ready.
        RewardedAds.Service.Initialize(RewardedAds.Settings.GameId, false);
        pauseMenu?.SetActive(false);
        victoryMenu?.SetActive(false);
        defeatMenu?.SetActive(false);
    }
}
