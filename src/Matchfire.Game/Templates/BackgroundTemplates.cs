/*
 * Turns each background's data into a template registered under its path, whose delegate assembles
 * the scrolling ground and, as a child, the shade along its bottom edge. Sizes come from the
 * display's main area as it stands when the delegate runs.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>One template per catalogue background: the repeating ground that scrolls, with the still shade behind the weapons.</summary>
public static class BackgroundTemplates
{
    /// <summary>A slow drift of the ground toward the weapons, in texture heights per second.</summary>
    public const float SCROLL_SPEED = 0.02f;

    public static void Register(BackgroundData[] backgrounds)
    {
        foreach (var background in backgrounds)
        {
            // The delegate captures only this string, not the whole data record.
            var path = background.path;
            Resources.Register(new ObjectTemplate(path, () => Build(path)));
        }
    }

    private static GameObject Build(string path)
    {
        // Keeps what follows the last slash, so "A/B/Forest" gives "Forest"; without a slash
        // LastIndexOf returns -1 and the whole path is kept.
        var name = path[(path.LastIndexOf('/') + 1)..];
        var root = new GameObject(name);
        var area = DisplaySettingsController.Instance.MainArea;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameSprites.Find("Backgrounds/" + name);
        renderer.Size = area;
        renderer.SortingOrder = SortingOrders.BACKGROUND;
        root.AddComponent<Background>().backScrollSpeed = SCROLL_SPEED;

        // Without a shade picture the ground stands alone.
        if (GameSprites.Find("Backgrounds/BottomShade") is { } shade)
        {
            var bottom = new GameObject("BottomShade");
            bottom.SetParent(root);
            // Half the area down from the root: a height of 10 gives y = -5.
            bottom.transform.LocalPosition = new Vector3(0f, -area.Y * 0.5f, 0f);
            var shadeRenderer = bottom.AddComponent<SpriteRenderer>();
            shadeRenderer.Sprite = shade;
            shadeRenderer.Size = new Vector2(area.X * 1.5f, shade.Size.Y);
            shadeRenderer.SortingOrder = SortingOrders.BACKGROUND + 1;
        }
        return root;
    }
}
