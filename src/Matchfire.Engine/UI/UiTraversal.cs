namespace Matchfire.Engine.UI;

/// <summary>Walks a canvas's tree in draw order (parents before children, earlier siblings first), computing rectangles top-down once.</summary>
internal static class UiTraversal
{
    private static readonly List<Canvas> sorted = [];

    /// <summary>The enabled canvases on active objects in draw order: by sorting order, ties in creation order. Valid until the next call.</summary>
    public static List<Canvas> SortedCanvases()
    {
        sorted.Clear();
        var canvases = Registry.Active<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.enabled)
            {
                continue;
            }
            // Insertion keeps creation order among equal sorting orders; there are only a few canvases.
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            sorted.Insert(at, canvas);
        }
        return sorted;
    }

    public static void Walk(Canvas canvas, IUiVisitor visitor)
    {
        var root = new UiNode { Rect = canvas.RootRect, Alpha = 1f, BlocksRaycasts = true };
        VisitObject(canvas.gameObject, root, visitor, isRoot: true);
    }

    private static void VisitObject(GameObject obj, UiNode node, IUiVisitor visitor, bool isRoot)
    {
        if (!obj.activeInHierarchy)
        {
            return;
        }
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isRoot:
                    // A canvas inside a canvas is a tree of its own, drawn in its own sorting order.
                    return;
                case RectTransform rect when !isRoot:
                    var local = rect.Place(node.Rect.Size);
                    node.Rect = local with { X = local.X + node.Rect.X, Y = local.Y + node.Rect.Y };
                    break;
                case CanvasGroup group:
                    node.Alpha *= group.Alpha;
                    node.BlocksRaycasts &= group.BlocksRaycasts;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { enabled: true } graphic)
            {
                visitor.Visit(graphic, node);
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { enabled: true })
            {
                node.Clip = node.Clipped ? node.Clip.Intersect(node.Rect) : node.Rect;
                node.Clipped = true;
            }
        }
        var children = obj.children;
        for (var i = 0; i < children.Count; i++)
        {
            VisitObject(children[i], node, visitor, isRoot: false);
        }
    }
}
