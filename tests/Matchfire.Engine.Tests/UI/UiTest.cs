using System.Numerics;
using Matchfire.Engine.Tests.Support;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

/// <summary>Engine tests with an overlay canvas on the 1080 × 1920 reference screen, where one layout unit is one pixel.</summary>
public abstract class UiTest : EngineTest
{
    internal UiTest()
    {
        Canvas = Ui.CreateCanvas("Canvas");
    }

    internal Canvas Canvas { get; }

    internal GameObject Root => Canvas.gameObject;

    /// <summary>A rectangle placed by its lower-left corner and size in canvas units, with point anchors at the canvas's lower left.</summary>
    internal static RectTransform Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A canvas point (y up) on the reference screen (y down).</summary>
    internal static Vector2 Screen(float x, float y) => new(x, 1920f - y);
}
