namespace Matchfire.Engine.Ads;

/// <summary>A rewarded video advertising service: initialise, listen, ask whether a placement is ready, show it.</summary>
public interface IRewardedAds
{
    bool IsInitialized { get; }

    /// <summary>True while an advert covers the screen.</summary>
    bool IsShowing { get; }

    /// <summary>Starts fetching adverts for the app; calling it again with the same arguments does nothing.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Adds a listener (once; adding it again does nothing). A listener added during a callback hears from the next callback on.</summary>
    void AddListener(IRewardedAdsListener listener);

    void RemoveListener(IRewardedAdsListener listener);

    /// <summary>True when an advert of the placement can be shown at once.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows an advert of the placement; the outcome arrives through the finished or error callback.</summary>
    void Show(string placementId);
}
