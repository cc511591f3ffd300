using Matchfire.Platform.Lifetime;

namespace Matchfire.Engine.Ads;

/// <summary>Where the game reaches the rewarded-ads service: the local one made from <see cref="Settings"/> unless another is set (a test's).</summary>
public static class RewardedAds
{
    private static IRewardedAds? service;
    private static AdsSettings settings = new();

    /// <summary>The settings the local service is made with; change them before the service is first used.</summary>
    public static AdsSettings Settings
    {
        get => settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            settings = value;
            Singletons.Track(Forget);
        }
    }

    public static IRewardedAds Service
    {
        get
        {
            if (service is null)
            {
                service = new LocalRewardedAds(settings);
                Singletons.Track(Forget);
            }
            return service;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (service is null)
            {
                Singletons.Track(Forget);
            }
            service = value;
        }
    }

    private static void Forget()
    {
        service = null;
        settings = new AdsSettings();
    }
}
