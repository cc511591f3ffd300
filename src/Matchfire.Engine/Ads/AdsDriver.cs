namespace Matchfire.Engine.Ads;

/// <summary>The local advert service's hold on the frame: on a persistent object, it advances the service by real time and delivers its callbacks.</summary>
internal sealed class AdsDriver : Behaviour
{
    public LocalRewardedAds? Service { get; set; }

    protected override void Update() => Service?.Advance(Time.UnscaledDeltaTime);
}
