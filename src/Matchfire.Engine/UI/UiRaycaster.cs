using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>Finds the topmost raycast-target graphic under a screen point: the highest overlay canvas first, then the last drawn within it.</summary>
/// <remarks>World-space canvases (health bars and the like) only show; they never take input, so taps reach the objects under them.</remarks>
internal sealed class UiRaycaster : IUiVisitor
{
    private Vector2 point;
    private Graphic? hit;

    public static UiRaycaster Instance { get; } = new();

    public Graphic? Raycast(Vector2 screen)
    {
        var canvases = UiTraversal.SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.TryScreenToCanvas(screen, out point))
            {
                continue;
            }
            hit = null;
            UiTraversal.Walk(canvas, this);
            if (hit is not null)
            {
                var found = hit;
                hit = null;
                return found;
            }
        }
        return null;
    }

    public void Visit(Graphic graphic, in UiNode node)
    {
        if (graphic.RaycastTarget && node.BlocksRaycasts && node.Rect.Contains(point) && node.ClipContains(point))
        {
            hit = graphic;
        }
    }
}
