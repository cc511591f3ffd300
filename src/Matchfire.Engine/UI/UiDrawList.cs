/*
 * Turns the canvases that can be shown into a flat list of drawing commands in screen pixels.
 * Build takes the canvases in sorted order and walks each one, and the walk calls back Visit for
 * its graphics, which passes images to AddImage and texts to AddText. Both work in the canvas's
 * own layout units, where y grows upwards, and convert through the shared mapping only when they
 * emit a command. Visit also notes where the focused graphic lies, so that Build can append the
 * ring once the walk is over. The mapping and ring fields therefore hold meaningful values only
 * during one canvas's turn in Build.
 */
namespace Matchfire.Engine.UI;

/// <summary>The UI of one frame as primitives in draw order, one batch per canvas; the back end keeps one list and rebuilds it each frame after the tick.</summary>
/// <remarks>The lists are reused, so a steady UI builds without allocating. Overlay batches draw above the world; world batches carry their sorting order to sort among sprites.</remarks>
public sealed class UiDrawList : IUiVisitor
{
    private readonly List<UiDrawCommand> commands = [];
    private readonly List<UiCanvasBatch> batches = [];
    /// <summary>
    /// Set by Build for the current canvas before its walk; AddImage, AddText and AddRing all read
    /// it, so they must run within that canvas's turn.
    /// </summary>
    private CanvasMapping mapping;
    private Graphic? ringGraphic;
    private bool ringFound;
    private Rect ringRect;
    private float ringRadius;

    /// <summary>
    /// This is the live list, not a snapshot: the next Build clears and refills it in place.
    /// </summary>
    public IReadOnlyList<UiDrawCommand> Commands => commands;

    /// <summary>One entry per shown canvas, lowest sorting order first.</summary>
    public IReadOnlyList<UiCanvasBatch> Batches => batches;

    /// <summary>Collects every shown canvas. World canvases are left out while there is no main camera.</summary>
    public void Build()
    {
        commands.Clear();
        batches.Clear();
        // Null means no ring this frame. A focused control without a target graphic falls back to
        // a graphic on its own object.
        ringGraphic = UiFocus.RingVisible && UiFocus.Focused is { IsInteractable: true } focused ? focused.TargetGraphic ?? focused.GetComponent<Graphic>() : null;
        var canvases = UiTraversal.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.TryGetMapping(out mapping))
            {
                continue;
            }
            // Taken before the walk, so the batch also covers the ring. With 10 commands already
            // listed, a canvas adding 4 and a ring of 2 gets First 10 and Count 6.
            var first = commands.Count;
            ringFound = false;
            UiTraversal.Walk(canvas, this);
            if (ringFound)
            {
                AddFocusRing();
            }
            batches.Add(new UiCanvasBatch(canvas, canvas.RenderMode == CanvasRenderMode.WorldSpace, canvas.SortingOrder, first, commands.Count - first));
        }
    }

    void IUiVisitor.Visit(Graphic graphic, in UiNode node)
    {
        // Recorded before anything is drawn, so a focused graphic that is fully transparent still
        // gets its ring.
        if (graphic == ringGraphic)
        {
            ringFound = true;
            ringRect = node.Rect;
            // Drawn faces (sliced sprites) have no radius of their own but rounded corners all the same.
            ringRadius = MathF.Max(graphic is Image image ? image.CornerRadius : 0f, MathF.Min(node.Rect.Width, node.Rect.Height) * 0.2f);
        }
        switch (graphic)
        {
            case Image image:
                AddImage(image, node);
                break;
            case Text text:
                AddText(text, node);
                break;
        }
    }

    /// <summary>The focus ring around the focused control, over everything else of its canvas: a dark halo under a light stroke, so it shows on any colour.</summary>
    private void AddFocusRing()
    {
        var gap = UiFocus.RING_GAP;
        var width = UiFocus.RING_WIDTH;
        // With gap and width both 8, a 100 × 40 control gets a 132 × 72 stroke rectangle and a 140
        // × 80 halo. Outlines lie inside their rectangles, so the 16-wide halo shows 4 units of
        // dark on either side of the 8-wide stroke.
        var outer = new Rect(ringRect.X - gap - width, ringRect.Y - gap - width, ringRect.Width + 2f * (gap + width), ringRect.Height + 2f * (gap + width));
        var halo = new Rect(outer.X - width * 0.5f, outer.Y - width * 0.5f, outer.Width + width, outer.Height + width);
        AddRing(halo, ringRadius + gap + width * 1.5f, width * 2f, new Color(0f, 0f, 0f, 0.55f));
        AddRing(outer, ringRadius + gap + width, width, UiFocus.RingColor);
    }

    /// <summary>
    /// The fill is clear, so only the outline shows. No clip is set, so a scroll view does not cut
    /// the ring off.
    /// </summary>
    private void AddRing(Rect rect, float radius, float width, Color color) => commands.Add(new UiDrawCommand
    {
        Kind = UiDrawKind.Rectangle,
        Source = ringGraphic!,
        Rect = mapping.ToScreen(rect),
        Color = Color.Clear,
        Uv = new Rect(0f, 0f, 1f, 1f),
        CornerRadius = radius * mapping.ScaleY,
        OutlineColor = color,
        OutlineWidth = width * mapping.ScaleY,
        IsFocusRing = true,
    });

    /// <summary>True when the clip leaves some of the rectangle to draw.</summary>
    private static bool Overlaps(Rect clip, Rect screen)
    {
        var shared = clip.Intersect(screen);
        // Rectangles that merely touch share no area and count as not overlapping.
        return !(shared.Width <= 0f || shared.Height <= 0f);
    }

    private static Color Fade(Color color, float alpha) => alpha >= 1f ? color : color with { A = color.A * alpha };

    private void AddImage(Image image, in UiNode node)
    {
        var rect = node.Rect;
        var uv = new Rect(0f, 0f, 1f, 1f);
        // Fits the sprite by the smaller ratio and centres it: 50 × 50 pixels in a 200 × 100
        // rectangle scale by 2 to 100 × 100. The size checks keep the divisions valid, and fitting
        // comes before filling so that the fill cuts the fitted picture.
        if (image.PreserveAspect && image.Sprite is { PixelSize: { X: > 0f, Y: > 0f } pixels } && rect.Width > 0f && rect.Height > 0f)
        {
            var scale = MathF.Min(rect.Width / pixels.X, rect.Height / pixels.Y);
            var size = pixels * scale;
            rect = new Rect(rect.Center.X - size.X * 0.5f, rect.Center.Y - size.Y * 0.5f, size.X, size.Y);
        }
        if (image.Type == ImageType.Filled)
        {
            // Rectangle and sprite region are cut by the same share, so the picture is cropped,
            // not squeezed. From the right at 0.25, a 200-wide rectangle keeps its last 50 units
            // and the region starts at 0.75. The region's y runs down, so a bottom fill starts it
            // at 1 - fill.
            var fill = image.FillAmount;
            (rect, uv) = image.FillOrigin switch
            {
                FillOrigin.Left => (rect with { Width = rect.Width * fill }, uv with { Width = fill }),
                FillOrigin.Right => (rect with { X = rect.X + rect.Width * (1f - fill), Width = rect.Width * fill }, new Rect(1f - fill, 0f, fill, 1f)),
                FillOrigin.Bottom => (rect with { Height = rect.Height * fill }, new Rect(0f, 1f - fill, 1f, fill)),
                _ => (rect with { Y = rect.Y + rect.Height * (1f - fill), Height = rect.Height * fill }, uv with { Height = fill }),
            };
        }
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var color = Fade(image.TintedColor, node.Alpha);
        var outline = Fade(image.OutlineColor, node.Alpha);
        var hasOutline = image.OutlineWidth > 0f && outline.A > 0f;
        // A clear image is still emitted when its outline is visible.
        if (color.A <= 0f && !hasOutline)
        {
            return;
        }
        var screen = mapping.ToScreen(rect);
        var clip = node.Clipped ? mapping.ToScreen(node.Clip) : default;
        if (node.Clipped && !Overlaps(clip, screen))
        {
            return;
        }
        var sliced = image.Type == ImageType.Sliced && image.Sprite is not null;
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rectangle,
            Source = image,
            Rect = screen,
            Clip = clip,
            IsClipped = node.Clipped,
            Color = color,
            Sprite = image.Sprite,
            Uv = uv,
            SliceBorder = sliced ? image.SliceBorder : default,
            SliceScale = sliced ? image.SliceScale * mapping.ScaleX : 0f,
            CornerRadius = image.CornerRadius * mapping.ScaleY,
            OutlineColor = hasOutline ? outline : Color.Clear,
            OutlineWidth = hasOutline ? image.OutlineWidth * mapping.ScaleY : 0f,
        });
    }

    private void AddText(Text text, in UiNode node)
    {
        var color = Fade(text.TintedColor, node.Alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var rect = node.Rect;
        var lines = text.Layout(rect.Width, rect.Height);
        var fontSize = text.FittedFontSize;
        var lineHeight = fontSize * text.LineSpacing;
        var count = lines.Count;
        // Drops a line that fits only in part: a height of 50 with lines of 24 keeps 2.
        if (text.Overflow == TextOverflow.Truncate)
        {
            // A hair of tolerance, so a rectangle sized to exactly n lines shows n lines despite rounding.
            count = Math.Min(count, (int)MathF.Floor(rect.Height / lineHeight + 1e-3f));
        }
        // Counts only the lines kept, so a truncated text is aligned by what it shows.
        var total = count * lineHeight;
        var top = text.VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.YMax,
            VerticalAlignment.Middle => rect.Center.Y + total * 0.5f,
            _ => rect.Y + total,
        };
        var clip = node.Clipped ? mapping.ToScreen(node.Clip) : default;
        for (var i = 0; i < count; i++)
        {
            var line = lines[i];
            // An empty line emits nothing but keeps its slot, because positions come from the
            // index.
            if (line.Text.Length == 0)
            {
                continue;
            }
            var x = text.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Center => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            // Splits the extra line spacing evenly above and below the glyphs: size 20 in a line
            // height of 30 starts 5 below the line's top.
            var glyphTop = top - i * lineHeight - (lineHeight - fontSize) * 0.5f;
            var screen = mapping.ToScreen(new Rect(x, glyphTop - fontSize, line.Width, fontSize));
            if (node.Clipped && !Overlaps(clip, screen))
            {
                // Later lines may still reach into the clip, so only this one is skipped.
                continue;
            }
            commands.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Source = text,
                Rect = screen,
                Clip = clip,
                IsClipped = node.Clipped,
                Color = color,
                Uv = new Rect(0f, 0f, 1f, 1f),
                Text = line.Text,
                FontSize = fontSize * mapping.ScaleY,
                Bold = text.Bold,
            });
        }
    }
}
