/*
 * Drives the rewarded-advert service through its public calls and checks which callbacks come
 * back, in which order and in which frame. Start installs settings, registers the shared Recorder
 * and initialises the service; the tests of errors, listener behaviour and replacement set the
 * service up themselves. A request only queues its answer, so a test calls Show, steps the host
 * and then compares the recorder's list of strings. The recorder also notes whether a callback
 * arrived inside a frame and whether it arrived while Show was still running.
 */
using Matchfire.Engine.Ads;
using Matchfire.Engine.Content;
using Matchfire.Engine.Tests.Support;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.Ads;

public sealed class RewardedAdsTests : EngineTest
{
    private const string PLACEMENT = AdsSettings.DEFAULT_PLACEMENT;
    private readonly Recorder listener = new();

    [Fact]
    public void An_advert_becomes_ready_plays_on_real_time_while_the_game_is_paused_and_finishes()
    {
        // The ready delay is left at its default, which the two steps bracket: nothing has been
        // reported at 1.4 s, and the advert is ready by 1.6 s.
        var ads = Start(new AdsSettings { Seed = 3 });
        Assert.False(ads.IsReady(PLACEMENT));
        Host.StepSeconds(1.4f);
        Assert.Empty(listener.Calls);
        Host.StepSeconds(0.2f);
        Assert.Equal(["ready rewardedVideo"], listener.Calls);
        Assert.True(ads.IsReady(PLACEMENT));

        // With the scale at zero, game time stands still, so the advert can only count down on
        // real time. The saved ElapsedTime is compared again after the advert has finished.
        Time.TimeScale = 0f;
        var gameTime = Time.ElapsedTime;
        // While this flag is up, any callback marks the recorder as re-entered, so an answer
        // delivered from within Show would fail the last assertion.
        listener.InShow = true;
        ads.Show(PLACEMENT);
        listener.InShow = false;
        Assert.Equal(["ready rewardedVideo"], listener.Calls);
        Host.Step();
        Assert.Equal("started rewardedVideo", listener.Calls[^1]);
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsReady(PLACEMENT));
        Assert.True(Host.Require("Rewarded Ads/Advert").ActiveInHierarchy);
        Assert.Equal("Advertisement", Host.ReadText("Rewarded Ads/Advert/Title"));
        Assert.Equal("Reward in 5 s", Host.ReadText("Rewarded Ads/Advert/Seconds"));

        Host.StepSeconds(4.8f);
        Assert.Equal(2, listener.Calls.Count);
        // The countdown rounds up: with about 0.2 s of the 5 s left it still reads 1 s, and the
        // 0.25 s step that follows carries it past the end.
        Assert.Equal("Reward in 1 s", Host.ReadText("Rewarded Ads/Advert/Seconds"));
        Host.StepSeconds(0.25f);
        Assert.Equal("finished rewardedVideo Finished", listener.Calls[^1]);
        Assert.False(Host.Require("Rewarded Ads/Advert").ActiveInHierarchy);
        Assert.Equal(gameTime, Time.ElapsedTime);

        // The next advert is fetched after the same delay, and the overlay survives scene loads.
        SceneManager.Register("Other", static () => _ = new GameObject("Other"));
        Host.LoadScene("Other");
        Host.StepSeconds(1.6f);
        Assert.NotNull(Host.Find("Rewarded Ads/Advert"));
        Assert.Equal("ready rewardedVideo", listener.Calls[^1]);
        // Every callback must have come while EngineLoop was inside a frame, including those for
        // the second advert.
        Assert.All(listener.InFrame, Assert.True);
        Assert.False(listener.ReEntered);
    }

    [Fact]
    public void The_skip_button_appears_after_a_moment_and_the_advert_takes_every_press_meanwhile()
    {
        var ads = Start(new AdsSettings { ReadyDelaySeconds = 0.1f });
        var clicks = 0;
        var canvas = Ui.CreateCanvas("Canvas");
        // The button covers the whole 1080 by 1920 area, so a tap at its centre, (540, 960),
        // counts as a click unless the advert's overlay takes it first.
        Ui.CreateButton(canvas.gameObject, "Everything", "", new System.Numerics.Vector2(1080f, 1920f)).OnClick.AddListener(() => clicks++);
        Host.StepSeconds(0.2f);
        ads.Show(PLACEMENT);
        Host.Step();

        Host.TapScreen(new(540f, 960f));
        Assert.Equal(0, clicks);
        Assert.False(Host.Require("Rewarded Ads/Advert/Skip").ActiveSelf);
        Host.StepSeconds(2f);
        Host.Click("Rewarded Ads/Advert/Skip");

        Assert.Equal("finished rewardedVideo Skipped", listener.Calls[^1]);
        Assert.False(ads.IsShowing);
        // The same tap now reaches the button, which shows that the overlay stops taking presses
        // once the advert is skipped.
        Host.TapScreen(new(540f, 960f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failed_show_reports_failed_without_starting()
    {
        // A failure rate of 1 makes the show fail whatever the random draw, so the result does not
        // hang on the seed.
        var ads = Start(new AdsSettings { ReadyDelaySeconds = 0.1f, FailureRate = 1d, Seed = 1 });
        Host.StepSeconds(0.2f);
        ads.Show(PLACEMENT);
        Host.Step();

        Assert.Equal(["ready rewardedVideo", "finished rewardedVideo Failed"], listener.Calls);
        Assert.False(Host.Require("Rewarded Ads/Advert").ActiveSelf);
    }

    [Fact]
    public void Wrong_requests_report_errors_inside_the_next_frame()
    {
        var ads = RewardedAds.Service;
        ads.AddListener(listener);
        // Adding the same listener twice must register it once; otherwise each error below would
        // appear twice in the list.
        ads.AddListener(listener);
        ads.Show(PLACEMENT);
        ads.Initialize("1234567", testMode: true);
        // Both mistakes have been made by now, yet nothing is reported until a frame runs. They
        // then arrive in the order of the calls.
        Assert.Empty(listener.Calls);
        Host.Step();
        Assert.Equal(["error The ads service is not initialised.", "error Game id '1234567' is not known to the ads service."], listener.Calls);

        listener.Calls.Clear();
        ads.Initialize(AdsSettings.DEFAULT_GAME_ID, testMode: true);
        // Initialised but not yet past the ready delay, so this asks for an advert that does not
        // exist yet. The unknown placement on the next line gets a different message.
        ads.Show(PLACEMENT);
        ads.Show("banner");
        Host.StepSeconds(2f);
        ads.Show(PLACEMENT);
        // The first Show has not been answered yet, but it already counts as showing, so this
        // second one is refused after the "started" callback.
        ads.Show(PLACEMENT);
        Host.Step();
        Assert.Equal(
        [
            "error No advert is ready for placement 'rewardedVideo'.",
            "error Placement 'banner' is not known to the ads service.",
            "ready rewardedVideo",
            "started rewardedVideo",
            "error An advert is already showing.",
        ], listener.Calls);
        Assert.True(Host.Require("Rewarded Ads/Advert/Test").ActiveSelf);

        ads.RemoveListener(listener);
        // Six seconds outlast the five-second advert, so its finish falls in this span and must
        // not reach the removed listener.
        Host.StepSeconds(6f);
        Assert.Equal(5, listener.Calls.Count);
    }

    [Fact]
    public void A_listener_that_shows_from_its_callback_hears_back_a_frame_later_and_a_failing_one_does_not_stop_the_rest()
    {
        // The throwing listener makes the engine log a script error, which this test expects and
        // checks for at its end.
        Host.FailOnScriptErrors = false;
        var ads = RewardedAds.Service;
        var failing = new Recorder { Throw = true };
        // Registered before the good listener, so its exception comes first and would cut off the
        // other if it were not caught per listener.
        ads.AddListener(failing);
        listener.ShowWhenReady = ads;
        ads.AddListener(listener);
        RewardedAds.Settings = new AdsSettings();
        ads.Initialize(AdsSettings.DEFAULT_GAME_ID, testMode: false);

        Host.StepUntil(() => listener.Calls.Count > 0, 2f, "the advert is ready");
        Assert.Equal(["ready rewardedVideo"], listener.Calls);
        // The recorder called Show from inside OnReady. The start is not reported in that same
        // frame but in this one.
        Host.Step();
        Assert.Equal(["ready rewardedVideo", "started rewardedVideo"], listener.Calls);
        Assert.False(listener.ReEntered);
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("Recorder.OnReady (rewarded ads listener) failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_service_can_be_replaced_and_a_reset_brings_back_the_local_one()
    {
        var replacement = new LocalRewardedAds(new AdsSettings { GameId = "7654321" });
        RewardedAds.Service = replacement;
        Assert.Same(replacement, RewardedAds.Service);
        Assert.Throws<ArgumentOutOfRangeException>(() => RewardedAds.Settings = new AdsSettings { FailureRate = 2d });

        Matchfire.Platform.Lifetime.Singletons.ResetAll();
        // The replacement is a LocalRewardedAds too, so the type check alone would prove nothing;
        // the identity check shows that a new instance was made.
        Assert.NotSame(replacement, RewardedAds.Service);
        Assert.IsType<LocalRewardedAds>(RewardedAds.Service);
    }

    /// <summary>
    /// Returns without stepping a frame, so the whole ready delay still lies ahead and the caller's
    /// own steps measure it.
    /// </summary>
    private IRewardedAds Start(AdsSettings settings)
    {
        RewardedAds.Settings = settings;
        var ads = RewardedAds.Service;
        ads.AddListener(listener);
        ads.Initialize(AdsSettings.DEFAULT_GAME_ID, testMode: false);
        return ads;
    }

    /// <summary>
    /// Turns each callback into a line of text, so that one list comparison checks kind, arguments
    /// and order together.
    /// </summary>
    private sealed class Recorder : IRewardedAdsListener
    {
        public readonly List<string> Calls = [];
        public readonly List<bool> InFrame = [];
        public bool InShow;
        public bool ReEntered;
        public bool Throw;
        public IRewardedAds? ShowWhenReady;

        public void OnReady(string placementId)
        {
            Record($"ready {placementId}");
            if (ShowWhenReady is { } ads)
            {
                // Raised only around the nested Show, after this callback has been recorded, so
                // that ReEntered catches a callback made from within that call and not this one.
                InShow = true;
                ads.Show(placementId);
                InShow = false;
            }
        }

        public void OnStarted(string placementId) => Record($"started {placementId}");

        public void OnFinished(string placementId, ShowResult result) => Record($"finished {placementId} {result}");

        public void OnError(string message) => Record($"error {message}");

        private void Record(string call)
        {
            // Throws before anything is stored, so a failing recorder keeps empty lists and never
            // gets as far as calling Show.
            if (Throw)
            {
                throw new InvalidOperationException("listener failed");
            }
            // Sticky: one nested callback leaves it set for the rest of the test.
            ReEntered |= InShow;
            Calls.Add(call);
            InFrame.Add(EngineLoop.InFrame);
        }
    }
}
