namespace Matchfire.Engine.Ads;

/// <summary>The settings of the local advert service: the app's game id, its placements, the timing and the failure rate.</summary>
public sealed record AdsSettings
{
    /// <summary>The id the app is known by at the advertising service.</summary>
    public const string DEFAULT_GAME_ID = "4418275";

    public const string DEFAULT_PLACEMENT = "rewardedVideo";

    /// <summary>The only game id the service accepts.</summary>
    public string GameId { get; init; } = DEFAULT_GAME_ID;

    public IReadOnlyList<string> Placements { get; init; } = [DEFAULT_PLACEMENT];

    /// <summary>Real seconds from initialisation (or the end of an advert) until the next advert is ready.</summary>
    public float ReadyDelaySeconds { get; init; } = 1.5f;

    /// <summary>Real seconds an advert plays.</summary>
    public float AdvertSeconds { get; init; } = 5f;

    /// <summary>Real seconds after which the skip button appears.</summary>
    public float SkipAfterSeconds { get; init; } = 2f;

    /// <summary>The share of shows that fail, 0 to 1.</summary>
    public double FailureRate { get; init; }

    /// <summary>Seeds the failure draws, so tests are repeatable; null draws a fresh seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The advert's canvas sorts above every game canvas.</summary>
    public int SortingOrder { get; init; } = 30000;

    /// <summary>Throws when a figure is out of range, naming it.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(GameId))
        {
            throw new ArgumentException("The ads game id must not be empty.", nameof(GameId));
        }
        if (!(ReadyDelaySeconds >= 0f) || !(AdvertSeconds > 0f) || !(SkipAfterSeconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(AdvertSeconds), "Advert timings must be non-negative, and the advert must last some time.");
        }
        if (!(FailureRate >= 0d && FailureRate <= 1d))
        {
            throw new ArgumentOutOfRangeException(nameof(FailureRate), FailureRate, "The failure rate is a share from 0 to 1.");
        }
    }
}
