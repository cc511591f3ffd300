using System.Numerics;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Testing;

public sealed partial class EngineHost
{
    /// <summary>Frames a scripted drag spreads its movement over.</summary>
    public const int DRAG_STEPS = 8;

    private readonly UiDrawList drawList = new();

    /// <summary>Presses and releases at the centre of the object's rectangle (as a player would: whatever is on top there takes it), and runs that frame.</summary>
    public void Click(GameObject obj) => TapScreen(ScreenCenter(obj));

    /// <summary>Clicks the object at a path (see <see cref="Require(string)"/>).</summary>
    public void Click(string path) => Click(Require(path));

    /// <summary>Presses on the object (a slider's handle, a scroll view's centre), moves by a layout-unit offset (y up) over a few frames and releases.</summary>
    public void Drag(GameObject obj, Vector2 layoutDelta)
    {
        var start = DragStart(obj);
        var canvas = CanvasOf(obj);
        if (!canvas.TryCanvasToScreen(Vector2.Zero, out var origin) || !canvas.TryCanvasToScreen(layoutDelta, out var moved))
        {
            throw new InvalidOperationException($"'{obj.Name}' is on a canvas that is not on screen.");
        }
        var screenDelta = moved - origin;
        PointerDown(start);
        Step();
        for (var i = 1; i <= DRAG_STEPS; i++)
        {
            PointerMove(start + screenDelta * (i / (float)DRAG_STEPS));
            Step();
        }
        PointerUp(start + screenDelta);
        Step();
    }

    public void Drag(string path, Vector2 layoutDelta) => Drag(Require(path), layoutDelta);

    /// <summary>Turns the wheel over the centre of the object's rectangle (positive: away from the user), and runs that frame.</summary>
    public void Scroll(GameObject obj, float notches)
    {
        Wheel(ScreenCenter(obj), notches);
        Step();
    }

    public void Scroll(string path, float notches) => Scroll(Require(path), notches);

    /// <summary>The string of the object's text, or of the first text below it.</summary>
    public string ReadText(GameObject obj)
    {
        var text = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{obj.Name}' has no text.");
        return text.Value;
    }

    public string ReadText(string path) => ReadText(Require(path));

    /// <summary>The control of type T at a path ("Canvas/Pause/Resume"), or null when the object or the control is missing.</summary>
    public T? FindControl<T>(string path) where T : Component => Find(path)?.GetComponent<T>();

    /// <summary>The centre of the object's rectangle in screen pixels; it must be shown.</summary>
    public static Vector2 ScreenCenter(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{obj.Name}' is hidden, so it cannot be reached.");
        }
        var rect = obj.GetComponentInParent<RectTransform>() ?? throw new InvalidOperationException($"'{obj.Name}' has no rectangle.");
        CanvasOf(obj);
        return rect.ScreenRect.Center;
    }

    /// <summary>The UI as the back end would draw it now.</summary>
    public UiDrawList CollectUi()
    {
        drawList.Build();
        return drawList;
    }

    private static Canvas CanvasOf(GameObject obj) =>
        obj.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{obj.Name}' is not on a canvas.");

    private static Vector2 DragStart(GameObject obj)
    {
        if (obj.GetComponent<Slider>() is { HandleRect: { } handle } && handle.gameObject.ActiveInHierarchy)
        {
            return ScreenCenter(handle.gameObject);
        }
        return ScreenCenter(obj);
    }
}
