using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.UI;
using Matchfire.Game.Levels;
using Matchfire.Model.Controller;
using Matchfire.Platform.Logging;

namespace Matchfire.Game.InGame;

/// <summary>An advert button: a fully watched video grants a random power-up (reward mode) or clears the field after a defeat (defeat mode).</summary>
public sealed class RewardedVideoAd : Behaviour, IRewardedAdsListener
{
    public const string DEFAULT_PLACEMENT = "rewardedVideo";

    private readonly string gameId = RewardedAds.Settings.GameId;
    private const bool testMode = false;
    private readonly Action showHandler;
    private Button? myButton;

    // Reward mode stops the level behind the advert; this remembers that it did, so an advert without a reward lets it run again.
    private bool heldTheClock;

    /// <summary>False: reward mode; true: defeat (revive) mode. Set per button in the scene.</summary>
    public bool defeatMode;

    public string myPlacementId = DEFAULT_PLACEMENT;

    public RewardedVideoAd() => showHandler = ShowRewardedVideo;

    private static IRewardedAds Service => RewardedAds.Service;

    /// <summary>The click handler: shows the placement's advert.</summary>
    public void ShowRewardedVideo()
    {
        if (!defeatMode && Time.TimeScale > 0f)
        {
            Time.TimeScale = 0f;
            heldTheClock = true;
        }
        Service.Show(myPlacementId);
    }

    public void RewardPlayer()
    {
        if (defeatMode)
        {
            Revive();
        }
        else
        {
            GetReward();
        }
    }

    /// <summary>
    /// Every enemy on the field dies in view and the level goes on; when that wins the level, the victory screen follows
    /// the last death.
    /// </summary>
    public void Revive()
    {
        var driver = FindFirstObjectByType<LevelManager>();
        if (driver is not null)
        {
            driver.VictoryWaitsForDeaths = true;
        }
        GameController.Instance.DestroyAllEnemies();
        if (driver is not null)
        {
            driver.VictoryWaitsForDeaths = false;
        }
        if (FindFirstObjectByType<InGameUIController>() is not { } ui)
        {
            return;
        }
        if (ui.IsVictoryShown)
        {
            ui.HideDefeatMenu();
        }
        else
        {
            ui.CloseDefeatMenu();
        }
    }

    public void GetReward()
    {
        heldTheClock = false;
        GameController.Instance.RewardRandomPowerUp();
        FindFirstObjectByType<InGameUIController>()?.Resume();
    }

    public void OnReady(string placementId)
    {
        if (placementId == myPlacementId && myButton is not null)
        {
            myButton.Interactable = true;
        }
    }

    public void OnStarted(string placementId)
    {
    }

    public void OnFinished(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Debug.LogWarning("The ad did not finish due to an error.");
                ReleaseClock();
                break;
            case ShowResult.Skipped:
                ReleaseClock();
                break;
            default:
                RewardPlayer();
                break;
        }
    }

    public void OnError(string message)
    {
        ReleaseClock();
        Detach();
    }

    protected override void OnEnable()
    {
        myButton = GetComponent<Button>();
        if (myButton is not null)
        {
            myButton.Interactable = Service.IsReady(myPlacementId);
            myButton.OnClick.AddListener(showHandler);
        }
        Service.AddListener(this);
    }

    protected override void Start() => Service.Initialize(gameId, testMode);

    protected override void OnDisable() => Detach();

    protected override void OnDestroy() => Service.RemoveListener(this);

    private void Detach()
    {
        Service.RemoveListener(this);
        myButton?.OnClick.RemoveListener(showHandler);
    }

    private void ReleaseClock()
    {
        if (heldTheClock)
        {
            heldTheClock = false;
            Time.TimeScale = 1f;
        }
    }
}
