/*
 * Builds the scrolling help page from a fixed table of headings and texts. Build passes a running
 * height y, counted downwards from the page's top, through AddSection and AddKinds; each places
 * its pieces at y and returns the height below them. The final y becomes the scroll content's
 * height, so anything added to the page has to advance y or it will overlap its neighbour or be
 * cut off.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>How to play: lanes, the three kinds and their colours, tapping weapons, power-ups and stars.</summary>
internal static class InstructionsScene
{
    private const float SECTION_GAP = 24f;

    /// <summary>
    /// The order is the order on the page, and Build relies on it: the colour rows are inserted
    /// after index 1, so the section on kinds must stay second or that index must move with it.
    /// </summary>
    private static readonly (string Heading, string Body)[] Sections =
    [
        ("Lanes", "Enemies walk down the lanes towards your barrier. At the foot of every lane stands a weapon that fires on its own at enemies of its lane within its range. Let one enemy through and the level is lost."),
        ("Three kinds", "Every weapon is of one kind, and every enemy has a life pool for each kind, shown in its health bar in the kind's colour. Only damage of a kind the enemy still has hurts it."),
        ("Tap a weapon", "Tap a lane's weapon to swap it for the next weapon of your loadout. Pick the loadout in the Inventory and buy stronger weapons in the Shop."),
        ("Power-ups", "Power-ups drift over the level. Tap one to double a kind's damage, add to every kind's damage or stretch the reach of the first lane's weapons, for a few seconds."),
        ("Stars", "Kill every enemy to win. The fewer shots you waste on enemies they cannot hurt, the more stars you earn, up to three, and stars you win for the first time pay extra money."),
    ];

    /// <summary>"Arrows: green", naming the colour of the palette in use.</summary>
    public static string KindCaption(WeaponType kind) => MenuStyle.KindName(kind) + ": " + Palette.Kinds.ColourName(kind);

    public static void Build()
    {
        var screen = MenuScreen.Create("How to play");
        var scroll = Ui.CreateScrollView(screen.Body.gameObject, "Page", Vector2.Zero, horizontal: false, vertical: true);
        scroll.OwnRect().Fill();
        var page = scroll.Content!.gameObject;
        var y = 0f;
        for (var i = 0; i < Sections.Length; i++)
        {
            y = AddSection(page, Sections[i].Heading, Sections[i].Body, y);
            if (i == 1)
            {
                // The rows follow their section's text directly; the section gap is added only
                // after them, which keeps them visibly part of it.
                y = AddKinds(page, y);
            }
            y += SECTION_GAP;
        }
        // The height is the sum of all that was placed, including the gap after the last section,
        // which serves as a bottom margin.
        scroll.Content.SizeDelta = new Vector2(0f, y);
    }

    /// <summary>
    /// Returns the height below the section. With y = 100 and a text measuring 200, the title takes
    /// 100 to 180, the text gets 200 + 10 = 210 from 180, and the result is 390; Build then adds
    /// 24, so the next title starts at 414.
    /// </summary>
    private static float AddSection(GameObject page, string heading, string body, float y)
    {
        var title = MenuStyle.Label(page, heading, heading, MenuStyle.HEADING_SIZE, HorizontalAlignment.Left, MenuStyle.Accent);
        title.Bold = true;
        MenuStyle.Band(title.OwnRect(), y, 80f, 20f);
        y += 80f;
        var text = MenuStyle.Label(page, heading + " Text", body, MenuStyle.SMALL_SIZE + 4f, HorizontalAlignment.Left);
        text.VerticalAlignment = VerticalAlignment.Top;
        // Measured at the page's width, so the next section starts under the last line on any window.
        MenuStyle.Band(text.OwnRect(), y, 10f, 20f);
        // Read only after the first Band call has given the text its width, because the wrapping
        // and so the height depend on it. The extra 10 is slack under the last line.
        var height = text.PreferredHeight + 10f;
        MenuStyle.Band(text.OwnRect(), y, height, 20f);
        return y + height;
    }

    /// <summary>
    /// Adds one row per kind in the table's order, each 70 high and 76 apart, so three kinds move y
    /// by 228.
    /// </summary>
    private static float AddKinds(GameObject page, float y)
    {
        foreach (var kind in KindTable.Kinds)
        {
            var row = Ui.CreateRect(page, MenuStyle.KindName(kind));
            MenuStyle.Band(row, y, 70f, 20f);
            var swatch = Ui.CreateImage(row.gameObject, "Swatch", MenuStyle.Kind(kind), new Vector2(56f, 56f));
            swatch.CornerRadius = 14f;
            swatch.RaycastTarget = false;
            var swatchRect = swatch.OwnRect();
            swatchRect.AnchorMin = new Vector2(0f, 0.5f);
            swatchRect.AnchorMax = new Vector2(0f, 0.5f);
            swatchRect.Pivot = new Vector2(0f, 0.5f);
            swatchRect.AnchoredPosition = new Vector2(20f, 0f);
            var caption = MenuStyle.Label(row.gameObject, "Caption", KindCaption(kind), MenuStyle.BODY_SIZE, HorizontalAlignment.Left, MenuStyle.Kind(kind));
            caption.Bold = true;
            // The swatch starts at 20 and is 56 wide, so it ends at 76; starting the caption at
            // 100 leaves 24 between them.
            caption.OwnRect().OffsetMin = new Vector2(100f, 0f);
            y += 76f;
        }
        return y;
    }
}
