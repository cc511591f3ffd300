namespace Matchfire.Engine.Ads;

/// <summary>Receives the rewarded-ads callbacks, always inside a frame on the main thread, never from inside a call into the service.</summary>
public interface IRewardedAdsListener
{
    /// <summary>An advert of the placement can be shown now.</summary>
    void OnReady(string placementId);

    void OnStarted(string placementId);

    void OnFinished(string placementId, ShowResult result);

    /// <summary>The service could not do what was asked (not initialised, not ready, a bad game id or placement).</summary>
    void OnError(string message);
}
