/*
 * Builds and updates the screen shown while a local advert plays, but keeps no clock of its own.
 * Create makes the canvas once, hidden, and puts an AdsDriver on its root. Show and Hide then
 * switch only the panel beneath that root, and ShowProgress redraws the picture from the played
 * seconds it is handed. A press on the skip button goes straight to the callback given to Create.
 */
using System.Globalization;
using System.Numerics;
using Matchfire.Engine.Core;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Ads;

/// <summary>The local advert's full-screen canvas: a dark panel that takes every press, a title, a moving picture, a bar counting the seconds and a skip button.</summary>
internal sealed class AdvertOverlay
{
    public const string ROOT_NAME = "Rewarded Ads";
    public const string TITLE = "Advertisement";
    public const string TEST_LABEL = "Test advertisement";
    public const string SKIP_CAPTION = "Skip";

    private static readonly Color PanelColor = new(0.03f, 0.03f, 0.05f, 0.97f);
    private static readonly Color ScreenColor = new(0.16f, 0.18f, 0.26f);
    private static readonly Color AccentColor = new(0.98f, 0.72f, 0.2f);

    private readonly GameObject root;
    private readonly GameObject panel;
    private readonly Text testLabel;
    private readonly Image progress;
    private readonly Text seconds;
    private readonly RectTransform pulse;
    private readonly Button skip;
    /// <summary>
    /// The whole seconds last written to the text; -1 means none, as the count left is never below
    /// zero.
    /// </summary>
    private int shownWholeSeconds = -1;

    private AdvertOverlay(GameObject root, GameObject panel, Text testLabel, Image progress, Text seconds, RectTransform pulse, Button skip)
    {
        this.root = root;
        this.panel = panel;
        this.testLabel = testLabel;
        this.progress = progress;
        this.seconds = seconds;
        this.pulse = pulse;
        this.skip = skip;
    }

    /// <summary>
    /// Filled in by Create once the constructor has run; its Service starts null, and until that is
    /// set the driver's Update does nothing.
    /// </summary>
    public AdsDriver Driver { get; private set; } = null!;

    /// <summary>Builds the persistent canvas, hidden, with the driver on its root.</summary>
    public static AdvertOverlay Create(int sortingOrder, Action onSkip)
    {
        var canvas = Ui.CreateCanvas(ROOT_NAME, sortingOrder);
        var root = canvas.gameObject;
        var panel = Ui.CreatePanel(root, "Advert", PanelColor).gameObject;

        var title = Ui.CreateText(panel, "Title", TITLE, 84f);
        title.Bold = true;
        // Anchored to the top edge at full width: a band from 200 to 330 units below the top, 40
        // in from either side.
        title.GetComponent<RectTransform>()!.SetAnchorsAndOffsets(new Vector2(0f, 1f), Vector2.One, new Vector2(40f, -330f), new Vector2(-40f, -200f));

        var testLabel = Ui.CreateText(panel, "Test", TEST_LABEL, 40f);
        testLabel.Color = AccentColor;
        testLabel.GetComponent<RectTransform>()!.SetAnchorsAndOffsets(new Vector2(0f, 1f), Vector2.One, new Vector2(40f, -410f), new Vector2(-40f, -340f));

        var screen = Ui.CreateImage(panel, "Screen", ScreenColor, new Vector2(900f, 560f));
        screen.CornerRadius = 36f;
        screen.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 120f);
        var pulse = Ui.CreateImage(screen.gameObject, "Picture", AccentColor, new Vector2(160f, 160f));
        // Half the 160 side, so the square is drawn as a disc.
        pulse.CornerRadius = 80f;
        pulse.RaycastTarget = false;

        var track = Ui.CreateImage(panel, "Progress", new Color(1f, 1f, 1f, 0.15f), new Vector2(900f, 28f));
        track.CornerRadius = 14f;
        track.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -240f);
        var fill = Ui.CreatePanel(track.gameObject, "Fill", AccentColor, 14f);
        // Filled from the left, the bar grows with FillAmount alone and its rectangle never needs
        // resizing.
        fill.Type = ImageType.Filled;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var seconds = Ui.CreateText(panel, "Seconds", "", 44f);
        seconds.GetComponent<RectTransform>()!.SetAnchorsAndOffsets(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-450f, -360f), new Vector2(450f, -280f));

        var skip = Ui.CreateButton(panel, "Skip", SKIP_CAPTION, new Vector2(280f, 120f), 52f);
        var skipRect = skip.GetComponent<RectTransform>()!;
        // Anchor and pivot share the bottom right corner, so the position is the gap between the
        // two corners: 60 in and 160 up.
        skipRect.AnchorMin = skipRect.AnchorMax = new Vector2(1f, 0f);
        skipRect.Pivot = new Vector2(1f, 0f);
        skipRect.AnchoredPosition = new Vector2(-60f, 160f);
        skip.OnClick.AddListener(onSkip);

        EngineObject.DontDestroyOnLoad(root);
        var overlay = new AdvertOverlay(root, panel, testLabel, fill, seconds, pulse.GetComponent<RectTransform>()!, skip);
        overlay.Driver = root.AddComponent<AdsDriver>();
        // Hides the panel alone; the root stays active because it carries the driver.
        panel.SetActive(false);
        return overlay;
    }

    /// <summary>False once the overlay was destroyed or forgotten by an engine reset; an overlay still being built counts as there.</summary>
    public bool IsInWorld => !root.IsDestroyed && (!root.born || World.KeptRoots.Contains(root));

    public void Show(bool testMode)
    {
        testLabel.gameObject.SetActive(testMode);
        // Forces the next ShowProgress to write the text, even if the last advert ended on the
        // same number.
        shownWholeSeconds = -1;
        panel.SetActive(true);
    }

    public void Hide() => panel.SetActive(false);

    /// <summary>Shows how far the advert has played: the bar, the seconds left, the moving picture and, once allowed, the skip button.</summary>
    public void ShowProgress(float playedSeconds, AdsSettings settings)
    {
        // Relies on AdvertSeconds being above zero, which AdsSettings.Validate checks. With 3.2 of
        // 5 seconds played the share is 0.64.
        var share = Math.Clamp(playedSeconds / settings.AdvertSeconds, 0f, 1f);
        progress.FillAmount = share;
        // Rounded up, so 1.8 seconds left reads 2 and 0 appears only when the advert has played
        // out.
        var left = (int)MathF.Ceiling(MathF.Max(0f, settings.AdvertSeconds - playedSeconds));
        // Builds a new string only when the whole number changes, not on every call.
        if (left != shownWholeSeconds)
        {
            shownWholeSeconds = left;
            seconds.Value = string.Create(CultureInfo.InvariantCulture, $"Reward in {left} s");
        }
        // The swing of 320 by 140 plus the disc's radius of 80 reaches 400 by 220, inside the
        // screen's half size of 450 by 280.
        pulse.AnchoredPosition = new Vector2(MathF.Sin(playedSeconds * 2.4f) * 320f, MathF.Cos(playedSeconds * 3.1f) * 140f);
        var skippable = playedSeconds >= settings.SkipAfterSeconds;
        // Compared first, so SetActive runs only when the button has to appear or, for a new
        // advert, disappear again.
        if (skip.gameObject.ActiveSelf != skippable)
        {
            skip.gameObject.SetActive(skippable);
        }
    }
}
