using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;

namespace Matchfire.Game.Scenes;

public static partial class LevelScene
{
    public const string THREAT_CARD = "ThreatCard";
    public const string GO = "Go";

    /// <summary>The threat card's layout from its edges: the entries' top, the space between the entries and "Go!", "Go!"'s bottom.</summary>
    private const float CARD_ENTRIES_TOP = 270f;
    private const float CARD_GO_GAP = 72f;
    private const float CARD_GO_BOTTOM = 44f;

    private static float CardHeightWithoutEntries => CARD_ENTRIES_TOP + CARD_GO_GAP + ScreenButton.Y + CARD_GO_BOTTOM;

    public const string PROGRESS = "Progress";

    /// <summary>Closes the level's threat card when it is up, as a tap on it would; for the scripted players that open levels.</summary>
    public static void DismissThreatCard()
    {
        if (GameObject.Find(CANVAS)?.transform.Find(THREAT_CARD)?.gameObject.GetComponent<ThreatPreview>() is { IsShowing: true } preview)
        {
            preview.Close();
        }
    }

    public const string BANNER = "Banner";
    public const string TAP_GUARD = "TapGuard";

    /// <summary>
    /// Over everything: a full-screen press area (a tap anywhere closes the card) with the card, its title, the entries'
    /// area and "Go!", hidden at first; the banner of a level played again, which takes no press; and the clear guard
    /// that swallows presses for a moment after the card closed by itself.
    /// </summary>
    private static ThreatPreview BuildThreatCard(GameObject canvas)
    {
        var screen = LevelUi.Screen(canvas, THREAT_CARD, 0.55f);
        var preview = screen.AddComponent<ThreatPreview>();
        var backdrop = screen.transform.Find("Backdrop")!.gameObject;
        backdrop.AddComponent<Button>().OnClick.AddListener(preview.Close);
        preview.backdrop = backdrop;
        // The title, subtitle and entries hang from the card's top and "Go!" stands on its bottom, so the card can fit its entries.
        var card = LevelUi.Card(screen, new Vector2(0f, 80f), new Vector2(920f, CardHeightWithoutEntries + ThreatPreview.AREA_HEIGHT));
        card.GetComponent<Image>()!.RaycastTarget = false;
        preview.card = card;
        preview.cardHeightWithoutEntries = CardHeightWithoutEntries;
        var top = new Vector2(0.5f, 1f);
        preview.title = LevelUi.Label(card, "Title", "Level 1", 96f, new Vector2(0f, -55f), new Vector2(800f, 130f), LevelUi.TitleColor, top);
        preview.subtitle = LevelUi.Label(card, "Subtitle", ThreatPreview.SUBTITLE, 44f, new Vector2(0f, -185f), new Vector2(800f, 70f), anchor: top);
        var area = Ui.CreateRect(card, "Entries");
        LevelUi.Place(area, top, new Vector2(0f, -CARD_ENTRIES_TOP), new Vector2(860f, ThreatPreview.AREA_HEIGHT));
        preview.entryArea = area.gameObject;
        preview.goButton = LevelUi.Button(card, GO, "Go!", Vector2.Zero, ScreenButton);
        LevelUi.Place(preview.goButton.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, CARD_GO_BOTTOM), ScreenButton);
        preview.goButton.OnClick.AddListener(preview.Close);

        var banner = Ui.CreateImage(screen, BANNER, LevelUi.CardColor with { A = 0.88f }, new Vector2(1000f, 150f));
        banner.CornerRadius = 40f;
        banner.RaycastTarget = false;
        banner.RectTransform!.AnchoredPosition = new Vector2(0f, 330f);
        preview.bannerFade = banner.gameObject.AddComponent<CanvasGroup>();
        preview.bannerFade.BlocksRaycasts = false;
        preview.bannerTitle = Ui.CreateText(banner.gameObject, "Title", "", 56f);
        preview.bannerTitle.RectTransform!.Fill(24f);
        preview.bannerTitle.Color = LevelUi.TitleColor;
        preview.bannerTitle.Bold = true;
        preview.bannerTitle.BestFit = true;
        preview.bannerTitle.MinFontSize = 32f;
        preview.banner = banner.gameObject;

        var guard = Ui.CreatePanel(screen, TAP_GUARD, Color.Clear);
        guard.RaycastTarget = true;
        preview.tapGuard = guard.gameObject;
        foreach (var part in new[] { backdrop, card, banner.gameObject, guard.gameObject })
        {
            part.SetActive(false);
        }
        return preview;
    }

    /// <summary>A thin bar along the overlay's top edge that fills as the level's enemies enter.</summary>
    private static void BuildProgressBar(GameObject overlay, LevelManager driver)
    {
        var track = Ui.CreateImage(overlay, PROGRESS, Color.FromBytes(40, 44, 58, 200), Vector2.Zero);
        var rect = track.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 14f);
        rect.AnchoredPosition = Vector2.Zero;
        track.RaycastTarget = false;
        var fill = Ui.CreateImage(track.gameObject, "Fill", LevelUi.ButtonColor, Vector2.Zero);
        fill.RectTransform!.Fill();
        fill.Type = ImageType.Filled;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = track.gameObject.AddComponent<LevelProgressBar>();
        bar.fill = fill;
        driver.progressBar = bar;
    }
}
