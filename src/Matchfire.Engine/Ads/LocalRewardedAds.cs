/*
 * Simulates rewarded adverts with timers that run on the frame time passed to Advance. Initialize
 * starts a countdown; when it runs out, one ready flag covers all placements, and Show spends it
 * to put up the overlay or to report a failed advert. Either ending starts the countdown again.
 * Initialize, Show and the overlay's Skip only add to a pending list, which Advance hands to the
 * listeners as its last step. Advance depends on the overlay's driver, so Initialize and Show
 * first make sure that one exists.
 */
using Matchfire.Engine.Core;
using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Ads;

/// <summary>An advert service that needs no network: ready a moment after initialisation, it plays a full-screen advert for a few seconds of real time.</summary>
/// <remarks>Calls only record what happened; the callbacks go out from the driver's update, inside a frame.</remarks>
public sealed class LocalRewardedAds : IRewardedAds
{
    // Float sums of frame times fall a hair short of round figures; this much short still counts as done.
    private const float TIME_TOLERANCE_SECONDS = 1e-4f;

    private readonly AdsSettings settings;
    private readonly Random random;
    private List<AdsCallback> pending = [];
    private List<AdsCallback> delivering = [];
    /// <summary>
    /// Replaced whole on every change and never edited in place, so a delivery loop can go on over
    /// the array it started with.
    /// </summary>
    private IRewardedAdsListener[] listeners = [];
    private AdvertOverlay? overlay;
    private string gameId = "";
    private bool testMode;
    private bool ready;
    /// <summary>
    /// Counts down to the next ready advert; a negative value means no countdown is running.
    /// </summary>
    private float untilReadySeconds = -1f;
    private string? showing;
    private float playedSeconds;

    public LocalRewardedAds(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        this.settings = settings;
        // With a seed, the same run of Show calls fails at the same points each time.
        random = settings.Seed is { } seed ? new Random(seed) : new Random();
    }

    public bool IsInitialized { get; private set; }

    public bool IsShowing => showing is not null;

    public void Initialize(string gameId, bool testMode)
    {
        // Comes before the checks because even a refused call queues an error, which needs a
        // driver to be delivered.
        EnsureDriver();
        if (IsInitialized)
        {
            if (gameId != this.gameId || testMode != this.testMode)
            {
                Debug.LogWarning($"The ads service is already initialised for game '{this.gameId}'; the new settings are ignored.");
            }
            return;
        }
        // A wrong id leaves the service uninitialised, so a later call with the right one still
        // works.
        if (gameId != settings.GameId)
        {
            Queue(AdsCallbackKind.Error, $"Game id '{gameId}' is not known to the ads service.");
            return;
        }
        IsInitialized = true;
        this.gameId = gameId;
        this.testMode = testMode;
        untilReadySeconds = settings.ReadyDelaySeconds;
    }

    public void AddListener(IRewardedAdsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Array.IndexOf(listeners, listener) < 0)
        {
            listeners = [.. listeners, listener];
        }
    }

    public void RemoveListener(IRewardedAdsListener listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    public bool IsReady(string placementId) => IsInitialized && ready && showing is null && IsPlacement(placementId);

    public void Show(string placementId)
    {
        EnsureDriver();
        if (!IsInitialized)
        {
            Queue(AdsCallbackKind.Error, "The ads service is not initialised.");
        }
        else if (!IsPlacement(placementId))
        {
            Queue(AdsCallbackKind.Error, $"Placement '{placementId}' is not known to the ads service.");
        }
        else if (showing is not null)
        {
            Queue(AdsCallbackKind.Error, "An advert is already showing.");
        }
        else if (!ready)
        {
            Queue(AdsCallbackKind.Error, $"No advert is ready for placement '{placementId}'.");
        }
        else
        {
            // Cleared before the failure draw, so a failed attempt uses up the advert too and must
            // wait out the delay again.
            ready = false;
            // NextDouble lies in 0 up to but not including 1, so a rate of 0 never fails and a
            // rate of 1 always does.
            if (random.NextDouble() < settings.FailureRate)
            {
                Queue(AdsCallbackKind.Finished, placementId, ShowResult.Failed);
                untilReadySeconds = settings.ReadyDelaySeconds;
                return;
            }
            showing = placementId;
            playedSeconds = 0f;
            overlay!.Show(testMode);
            overlay.ShowProgress(0f, settings);
            Queue(AdsCallbackKind.Started, placementId);
        }
    }

    /// <summary>One frame of real time: readiness, the advert's progress, then the callbacks recorded since the last frame.</summary>
    internal void Advance(float realSeconds)
    {
        // Runs before the advert's progress, so a countdown started by an advert ending below
        // first loses time in the next frame.
        if (untilReadySeconds >= 0f)
        {
            untilReadySeconds -= realSeconds;
            if (untilReadySeconds <= TIME_TOLERANCE_SECONDS)
            {
                untilReadySeconds = -1f;
                ready = true;
                for (var i = 0; i < settings.Placements.Count; i++)
                {
                    Queue(AdsCallbackKind.Ready, settings.Placements[i]);
                }
            }
        }
        if (showing is not null)
        {
            playedSeconds += realSeconds;
            overlay!.ShowProgress(playedSeconds, settings);
            // With AdvertSeconds at 5, a sum of 4.99995 ends the advert, since the limit is
            // 4.9999.
            if (playedSeconds >= settings.AdvertSeconds - TIME_TOLERANCE_SECONDS)
            {
                End(ShowResult.Finished);
            }
        }
        Deliver();
    }

    /// <summary>
    /// Handed to the overlay as its skip callback; a request that comes too early, or after the
    /// advert has ended, does nothing.
    /// </summary>
    private void Skip()
    {
        if (showing is not null && playedSeconds >= settings.SkipAfterSeconds - TIME_TOLERANCE_SECONDS)
        {
            End(ShowResult.Skipped);
        }
    }

    /// <summary>
    /// Needs a showing advert. The placement is copied first because clearing the field is what
    /// marks the advert as over.
    /// </summary>
    private void End(ShowResult result)
    {
        var placement = showing!;
        showing = null;
        overlay!.Hide();
        Queue(AdsCallbackKind.Finished, placement, result);
        untilReadySeconds = settings.ReadyDelaySeconds;
    }

    private bool IsPlacement(string placementId)
    {
        for (var i = 0; i < settings.Placements.Count; i++)
        {
            if (settings.Placements[i] == placementId)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The text is a placement id, or the message for an error; the result is read only for
    /// Finished.
    /// </summary>
    private void Queue(AdsCallbackKind kind, string text, ShowResult result = ShowResult.Finished) => pending.Add(new AdsCallback(kind, text, result));

    /// <summary>Callbacks recorded while these go out (a listener showing an advert from OnReady) wait for the next frame.</summary>
    private void Deliver()
    {
        if (pending.Count == 0)
        {
            return;
        }
        (pending, delivering) = (delivering, pending);
        // After the swap, new callbacks land in the other list, so this one cannot grow while it
        // is walked.
        for (var i = 0; i < delivering.Count; i++)
        {
            var callback = delivering[i];
            // Taken afresh for each callback: a listener removed during one still receives that
            // one, but not the next.
            var current = listeners;
            for (var j = 0; j < current.Length; j++)
            {
                Call(current[j], callback);
            }
        }
        // Must be empty before the next swap makes it the pending list, or its callbacks would go
        // out twice.
        delivering.Clear();
    }

    private static void Call(IRewardedAdsListener listener, AdsCallback callback)
    {
        // Caught per listener, so one that throws keeps neither the other listeners nor the later
        // callbacks from being served.
        try
        {
            switch (callback.Kind)
            {
                case AdsCallbackKind.Ready:
                    listener.OnReady(callback.Text);
                    break;
                case AdsCallbackKind.Started:
                    listener.OnStarted(callback.Text);
                    break;
                case AdsCallbackKind.Finished:
                    listener.OnFinished(callback.Text, callback.Result);
                    break;
                default:
                    listener.OnError(callback.Text);
                    break;
            }
        }
        catch (Exception exception)
        {
            ScriptErrors.Report($"{listener.GetType().Name}.On{callback.Kind} (rewarded ads listener)", exception);
        }
    }

    /// <summary>The overlay with its driver, made on first use and again if it was destroyed or the engine was reset underneath.</summary>
    private void EnsureDriver()
    {
        if (overlay is not null && overlay.IsInWorld)
        {
            return;
        }
        overlay = AdvertOverlay.Create(settings.SortingOrder, Skip);
        overlay.Driver.Service = this;
        // A replaced overlay has to be shown again for an advert still running; playedSeconds is
        // kept, so the next Advance carries on from there.
        if (showing is not null)
        {
            overlay.Show(testMode);
        }
    }
}
