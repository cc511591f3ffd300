using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>
/// The level grid inside a vertical scroll view, so a panel grown beyond the window can still be reached; the header shows
/// the stars won of all there are, and a fade with a chevron at the bottom says more levels lie below.
/// </summary>
internal static class LevelsScene
{
    public const string TOTAL_STARS = "TotalStars";
    public const string MORE_BELOW = "MoreBelow";
    private const float CUE_HEIGHT = 170f;

    public static void Build()
    {
        var screen = MenuScreen.Create("Levels");
        var scroll = Ui.CreateScrollView(screen.Body.gameObject, "Grid", Vector2.Zero, horizontal: false, vertical: true);
        scroll.OwnRect().Fill();
        // The panel takes its height from its anchors with a centred pivot; the grid grows it downwards.
        var panel = scroll.Content!;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.SetAnchorsAndOffsets(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        var grid = scroll.gameObject.AddComponent<LevelsUIController>();
        grid.panelParent = panel.gameObject;
        grid.buttonPrefab = Resources.Load<ObjectTemplate>(MenuTemplates.LEVEL_BUTTON);
        grid.noOfColumns = 3;
        grid.spaceBetweenBtns = 75f;
        grid.scrollView = scroll;
        grid.totalStars = AddTotalStars(screen.Root);
        grid.moreBelow = AddMoreBelow(screen.Body.gameObject);
    }

    /// <summary>A star and the total at the header's right, level with the back button.</summary>
    private static Text AddTotalStars(GameObject root)
    {
        var total = Ui.CreateRect(root, TOTAL_STARS);
        total.AnchorMin = total.AnchorMax = new Vector2(0.5f, 1f);
        total.Pivot = new Vector2(1f, 1f);
        total.SizeDelta = new Vector2(270f, 110f);
        total.AnchoredPosition = new Vector2(MenuScreen.HALF_WIDTH - MenuScreen.MARGIN, -80f);
        var star = MenuStyle.Picture(total.gameObject, "Star", "Ui/Star/Earned", new Vector2(64f, 64f), MenuStyle.Gold);
        var starRect = star.OwnRect();
        starRect.AnchorMin = starRect.AnchorMax = starRect.Pivot = new Vector2(0f, 0.5f);
        starRect.AnchoredPosition = Vector2.Zero;
        var label = MenuStyle.Label(total.gameObject, "Count", "0 / 0", MenuStyle.BODY_SIZE, HorizontalAlignment.Right, MenuStyle.Gold);
        label.Bold = true;
        label.Wrap = false;
        label.OwnRect().Fill();
        label.OwnRect().OffsetMin = new Vector2(76f, 0f);
        return label;
    }

    /// <summary>A fade over the grid's bottom edge with "More levels" between two chevrons; it takes no presses.</summary>
    private static GameObject AddMoreBelow(GameObject body)
    {
        var cue = Ui.CreateRect(body, MORE_BELOW);
        cue.AnchorMin = Vector2.Zero;
        cue.AnchorMax = new Vector2(1f, 0f);
        cue.Pivot = new Vector2(0.5f, 0f);
        cue.SizeDelta = new Vector2(0f, CUE_HEIGHT);
        cue.AnchoredPosition = new Vector2(0f, -MenuScreen.MARGIN);
        // Two bands of the backdrop's colour, the lower one denser, read as the grid fading into the edge.
        var upper = Ui.CreatePanel(cue.gameObject, "Fade", MenuStyle.Backdrop.WithAlpha(0.55f));
        upper.RaycastTarget = false;
        var lower = Ui.CreatePanel(cue.gameObject, "Shade", MenuStyle.Backdrop.WithAlpha(0.75f));
        lower.RaycastTarget = false;
        lower.OwnRect().AnchorMax = new Vector2(1f, 0.55f);
        var label = MenuStyle.Label(cue.gameObject, "Label", "More levels", MenuStyle.SMALL_SIZE, color: MenuStyle.Cream);
        label.Bold = true;
        label.OwnRect().AnchorMax = new Vector2(1f, 0.6f);
        for (var side = -1; side <= 1; side += 2)
        {
            var chevron = MenuStyle.Picture(cue.gameObject, side < 0 ? "ChevronLeft" : "ChevronRight", "Ui/Chevron", new Vector2(72f, 48f), MenuStyle.Cream);
            var rect = chevron.OwnRect();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.3f);
            rect.AnchoredPosition = new Vector2(side * 190f, 0f);
        }
        return cue.gameObject;
    }
}
