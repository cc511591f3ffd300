using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Model.Data;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>Builds the details panel the shop and the inventory share: name, icon, and five labelled bars.</summary>
internal static class WeaponDetailsPanel
{
    private const float ICON_SIZE = 260f;
    private const float LABEL_WIDTH = 250f;
    private const float BAR_WIDTH = 360f;
    private const float BAR_HEIGHT = 34f;
    private const float ROW_PITCH = 58f;

    /// <summary>A panel filling the given rectangle; the scale of every bar is set to the catalogue's spread of values.</summary>
    public static WeaponDetailsController Build(GameObject parent)
    {
        var panel = MenuStyle.Panel(parent, "Details");
        panel.RaycastTarget = false;
        var root = panel.gameObject;
        var details = root.AddComponent<WeaponDetailsController>();
        details.damageMax = 25f;
        details.rangeMin = 6f;
        details.rangeMax = 15f;
        details.attackSpeedMin = 0.3f;
        details.attackSpeedMax = 1.3f;

        var name = MenuStyle.Label(root, "Name", "", MenuStyle.HEADING_SIZE);
        name.Bold = true;
        MenuStyle.Band(name.OwnRect(), 24f, 76f, 40f);
        details.text = name;

        var icon = Ui.CreateRect(root, "Icon");
        icon.AnchorMin = new Vector2(0f, 1f);
        icon.AnchorMax = new Vector2(0f, 1f);
        icon.Pivot = new Vector2(0f, 1f);
        icon.SizeDelta = new Vector2(ICON_SIZE, ICON_SIZE);
        icon.AnchoredPosition = new Vector2(40f, -110f);
        details.iconContainer = icon.gameObject;

        details.arrow = Bar(root, 0, "Arrow damage", MenuStyle.Kind(WeaponType.arrow));
        details.bullet = Bar(root, 1, "Bullet damage", MenuStyle.Kind(WeaponType.bullet));
        details.special = Bar(root, 2, "Special damage", MenuStyle.Kind(WeaponType.special));
        details.range = Bar(root, 3, "Range", MenuStyle.Cream);
        details.attackSpeed = Bar(root, 4, "Attack speed", MenuStyle.Gold);
        return details;
    }

    /// <summary>One row: a label, a dark track and the bar on it, anchored left so it grows to the right.</summary>
    private static DetailsProgressBar Bar(GameObject root, int row, string label, Color color)
    {
        var line = Ui.CreateRect(root, label);
        line.AnchorMin = new Vector2(0f, 1f);
        line.AnchorMax = new Vector2(0f, 1f);
        line.Pivot = new Vector2(0f, 1f);
        line.SizeDelta = new Vector2(LABEL_WIDTH + BAR_WIDTH, ROW_PITCH);
        line.AnchoredPosition = new Vector2(40f + ICON_SIZE + 40f, -100f - row * ROW_PITCH);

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
        return bar;
    }
}
