using System.Collections;

namespace Matchfire.Engine.Ads;

/// <summary>The local advert service's hold on the frame: a routine on a persistent object that advances it by real time and delivers its callbacks.</summary>
internal sealed class AdsDriver : Behaviour
{
    public LocalRewardedAds? Service { get; set; }

    public IEnumerator Run()
    {
        while (true)
        {
            yield return null;
            Service?.Advance(Time.UnscaledDeltaTime);
        }
    }
}
