/*
 * Lays out the weapon details and fills the fields of a WeaponDetailsController with the parts it
 * made. Build sets the bar scales and colours, then adds name, icon container, column headings and
 * one row per stat. Row returns the bar for Build to assign, but stores the figure texts itself in
 * the controller's arrays, indexed by the stat's number. Headings are placed from the panel's left
 * edge and figures from their row's, so both sums must change together to keep the columns
 * aligned.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Model.Data;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>Builds the details panel the shop and the inventory share: name, icon, and five labelled bars with their figures.</summary>
internal static class WeaponDetailsPanel
{
    private const float ICON_SIZE = 170f;
    /// <summary>
    /// The icon starts at 40 and is 170 wide, so the rows begin 26 to the right of it.
    /// </summary>
    private const float ROWS_LEFT = 236f;
    private const float LABEL_WIDTH = 140f;
    private const float BAR_WIDTH = 190f;
    private const float BAR_HEIGHT = 30f;
    private const float SHOT_WIDTH = 100f;
    private const float SECOND_WIDTH = 150f;
    private const float DIFFERENCE_LEFT = 24f;
    private const float DIFFERENCE_WIDTH = 160f;
    private const float HEADINGS_TOP = 96f;
    private const float ROWS_TOP = 136f;
    /// <summary>
    /// Five rows from 136 at this pitch end at 416, inside the 440 high band the shop gives the
    /// panel.
    /// </summary>
    private const float ROW_PITCH = 56f;
    private const float FIGURE_SIZE = 32f;
    private const float HEADING_SIZE = 26f;

    public static readonly Color Better = Color.FromBytes(120, 214, 120);

    /// <summary>A panel filling the given rectangle; the scale of every bar is set to the catalogue's spread of values. The shop's compares with the weapons on the tracks.</summary>
    public static WeaponDetailsController Build(GameObject parent, bool compareWithTracks = false)
    {
        var panel = MenuStyle.Panel(parent, "Details");
        panel.RaycastTarget = false;
        var root = panel.gameObject;
        var details = root.AddComponent<WeaponDetailsController>();
        // These bounds are literals, not read from the catalogue, so new weapons with values
        // beyond them call for a change here. Range and attack speed get a lower bound as well;
        // damage gets only the upper one.
        details.damageMax = 25f;
        details.rangeMin = 6f;
        details.rangeMax = 15f;
        details.attackSpeedMin = 0.3f;
        details.attackSpeedMax = 1.3f;
        details.betterColor = Better;
        details.worseColor = MenuStyle.Warning;
        details.sameColor = MenuStyle.Muted;

        var name = MenuStyle.Label(root, "Name", "", MenuStyle.HEADING_SIZE);
        name.Bold = true;
        MenuStyle.Band(name.OwnRect(), 20f, 72f, 40f);
        details.text = name;

        var icon = Ui.CreateRect(root, "Icon");
        icon.AnchorMin = new Vector2(0f, 1f);
        icon.AnchorMax = new Vector2(0f, 1f);
        icon.Pivot = new Vector2(0f, 1f);
        icon.SizeDelta = new Vector2(ICON_SIZE, ICON_SIZE);
        icon.AnchoredPosition = new Vector2(40f, -150f);
        details.iconContainer = icon.gameObject;

        // The right end of the bars, 236 + 140 + 190 = 566. The headings then span 566 to 666 and
        // 666 to 816, and the comparison runs from 840 to 1000.
        var figuresLeft = ROWS_LEFT + LABEL_WIDTH + BAR_WIDTH;
        Heading(root, "PerShot", "a shot", figuresLeft, SHOT_WIDTH, HorizontalAlignment.Right);
        Heading(root, "PerSecond", "a second", figuresLeft + SHOT_WIDTH, SECOND_WIDTH, HorizontalAlignment.Right);
        // Without the comparison neither this heading nor the difference texts are made, so the
        // controller's fields for them keep their initial values.
        if (compareWithTracks)
        {
            details.comparedWith = Heading(root, "ComparedWith", "", figuresLeft + SHOT_WIDTH + SECOND_WIDTH + DIFFERENCE_LEFT, DIFFERENCE_WIDTH, HorizontalAlignment.Left);
        }

        // The order of these calls does not decide the order on screen; each row takes its place
        // from its WeaponStat number.
        details.arrow = KindDamageRow(details, WeaponType.arrow, compareWithTracks);
        details.bullet = KindDamageRow(details, WeaponType.bullet, compareWithTracks);
        details.special = KindDamageRow(details, WeaponType.special, compareWithTracks);
        details.range = Row(details, WeaponStat.Range, "Range", MenuStyle.Cream, compareWithTracks);
        details.attackSpeed = Row(details, WeaponStat.Speed, "Speed", MenuStyle.Gold, compareWithTracks);
        return details;
    }

    private static Text Heading(GameObject root, string name, string value, float left, float width, HorizontalAlignment alignment)
    {
        var heading = MenuStyle.Label(root, name, value, HEADING_SIZE, alignment, MenuStyle.Muted);
        // Text too wide for its column shrinks from 26 down to 18 at the least, which matters for
        // the comparison heading, whose text is empty at this point.
        heading.BestFit = true;
        heading.MinFontSize = 18f;
        TopLeft(heading.OwnRect(), left, HEADINGS_TOP, width, 36f);
        return heading;
    }

    /// <summary>One row: a label, a dark track with the bar on it (anchored left, so it grows to the right), the figures and the difference.</summary>
    private static DetailsProgressBar KindDamageRow(WeaponDetailsController details, WeaponType kind, bool withDifference) =>
        Row(details, WeaponNumbers.StatOf(kind), KindTable.Of(kind).Name, MenuStyle.Kind(kind), withDifference);

    private static DetailsProgressBar Row(WeaponDetailsController details, WeaponStat stat, string label, Color color, bool withDifference)
    {
        // One number serves as the row's place and as its index in perShot, perSecond and
        // difference. The stats therefore have to count up from 0 without gaps and stay within
        // those arrays; number 2, for example, is drawn at 136 + 2 * 56 = 248.
        var row = (int)stat;
        var line = Ui.CreateRect(details.gameObject, label);
        TopLeft(line, ROWS_LEFT, ROWS_TOP + row * ROW_PITCH, LABEL_WIDTH + BAR_WIDTH + SHOT_WIDTH + SECOND_WIDTH + DIFFERENCE_LEFT + DIFFERENCE_WIDTH, ROW_PITCH);

        var text = MenuStyle.Label(line.gameObject, "Label", label, MenuStyle.SMALL_SIZE, HorizontalAlignment.Left, MenuStyle.Muted);
        MenuStyle.Place(text.OwnRect(), Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(LABEL_WIDTH, 0f));

        var track = Ui.CreateImage(line.gameObject, "Track", MenuStyle.BarTrack, new Vector2(BAR_WIDTH, BAR_HEIGHT));
        track.CornerRadius = BAR_HEIGHT / 2f;
        track.RaycastTarget = false;
        var trackRect = track.OwnRect();
        trackRect.AnchorMin = new Vector2(0f, 0.5f);
        trackRect.AnchorMax = new Vector2(0f, 0.5f);
        trackRect.Pivot = new Vector2(0f, 0.5f);
        trackRect.AnchoredPosition = new Vector2(LABEL_WIDTH, 0f);

        // The bar starts at width 0 and may grow to maxWidth, the width of the track, so a full
        // bar covers the track exactly. It is a child of the track, which makes offset zero the
        // track's left end.
        var fill = Ui.CreateImage(track.gameObject, "Bar", color, new Vector2(0f, BAR_HEIGHT));
        fill.CornerRadius = BAR_HEIGHT / 2f;
        fill.RaycastTarget = false;
        var fillRect = fill.OwnRect();
        fillRect.AnchorMin = new Vector2(0f, 0.5f);
        fillRect.AnchorMax = new Vector2(0f, 0.5f);
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.AnchoredPosition = Vector2.Zero;
        var bar = fill.gameObject.AddComponent<DetailsProgressBar>();
        bar.maxWidth = BAR_WIDTH;

        // Counted from the row's left edge: 140 + 190 = 330, and with ROWS_LEFT added the same 566
        // that the headings use.
        var left = LABEL_WIDTH + BAR_WIDTH;
        details.perShot[row] = Figure(line.gameObject, "PerShot", left, SHOT_WIDTH, HorizontalAlignment.Right);
        details.perSecond[row] = Figure(line.gameObject, "PerSecond", left + SHOT_WIDTH, SECOND_WIDTH, HorizontalAlignment.Right);
        if (withDifference)
        {
            var change = Figure(line.gameObject, "Difference", left + SHOT_WIDTH + SECOND_WIDTH + DIFFERENCE_LEFT, DIFFERENCE_WIDTH, HorizontalAlignment.Left);
            // Replaces the FIGURE_SIZE that Figure has just set; the bold face stays.
            change.FontSize = MenuStyle.SMALL_SIZE - 4f;
            details.difference[row] = change;
        }
        return bar;
    }

    private static Text Figure(GameObject line, string name, float left, float width, HorizontalAlignment alignment)
    {
        var figure = MenuStyle.Label(line, name, "", FIGURE_SIZE, alignment);
        figure.Bold = true;
        figure.Wrap = false;
        // Anchored to the row's left edge over its full height, so both x offsets are plain
        // distances from that edge.
        MenuStyle.Place(figure.OwnRect(), Vector2.Zero, new Vector2(0f, 1f), new Vector2(left, 0f), new Vector2(left + width, 0f));
        return figure;
    }

    /// <summary>A rectangle of a fixed size whose top-left corner sits at these distances from the parent's top-left corner.</summary>
    private static void TopLeft(RectTransform rect, float left, float top, float width, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        // The y axis points up, so a distance down from the top edge is negated: 96 becomes -96.
        rect.AnchoredPosition = new Vector2(left, -top);
    }
}
