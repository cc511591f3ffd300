namespace Matchfire.Engine.UI;

/// <summary>
/// Collects the controls the focus can reach, in focus order: overlay canvases in draw order, each in tree order.
/// A control is reachable when a press at its centre would reach it, so a modal panel over a screen keeps the focus
/// inside it; a control scrolled out of its view counts while its view can be pressed, and is scrolled in when focused.
/// </summary>
internal sealed class FocusCandidates : IUiVisitor
{
    private readonly List<FocusCandidate> found = [];
    private readonly List<FocusCandidate> reachable = [];
    private CanvasMapping mapping;

    public static FocusCandidates Instance { get; } = new();

    /// <summary>The reachable controls now; valid until the next call.</summary>
    public List<FocusCandidate> Collect()
    {
        found.Clear();
        reachable.Clear();
        // Every walk is done before the first raycast, which reuses the sorted list.
        var canvases = UiTraversal.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.TryGetMapping(out mapping))
            {
                continue;
            }
            UiTraversal.Walk(canvas, this);
        }
        for (var i = 0; i < found.Count; i++)
        {
            if (IsReachable(found[i]))
            {
                reachable.Add(found[i]);
            }
        }
        return reachable;
    }

    void IUiVisitor.Visit(Graphic graphic, in UiNode node)
    {
        if (!graphic.RaycastTarget || !node.BlocksRaycasts || UiInput.SelectableAbove(graphic.gameObject) is not { } control || !control.IsInteractable)
        {
            return;
        }
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].Control == control)
            {
                return;
            }
        }
        var screen = mapping.ToScreen(node.Rect);
        var probe = screen;
        if (node.Clipped)
        {
            var clip = mapping.ToScreen(node.Clip);
            var shown = clip.Intersect(screen);
            probe = shown.Width > 0f && shown.Height > 0f ? shown : clip;
        }
        found.Add(new FocusCandidate(control, screen) { Probe = probe.Center });
    }

    private static bool IsReachable(in FocusCandidate candidate)
    {
        if (UiRaycaster.Instance.Raycast(candidate.Probe) is not { } hit)
        {
            return false;
        }
        var control = candidate.Control;
        if (UiInput.SelectableAbove(hit.gameObject) == control)
        {
            return true;
        }
        // Scrolled out of view: its scroll view must be what a press there reaches.
        return control.GetComponentInParent<ScrollRect>() is { } scroll && IsWithin(hit.gameObject, scroll.gameObject);
    }

    /// <summary>True when a press at the centre of the area's rectangle would reach it or something inside it.</summary>
    public static bool IsPressable(Component area) =>
        area.GetComponent<RectTransform>() is { } rect && UiRaycaster.Instance.Raycast(rect.ScreenRect.Center) is { } hit && IsWithin(hit.gameObject, area.gameObject);

    private static bool IsWithin(GameObject obj, GameObject ancestor)
    {
        for (var current = obj; current is not null; current = current.parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
