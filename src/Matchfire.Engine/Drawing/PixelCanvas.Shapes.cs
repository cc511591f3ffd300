/*
 * Draws common shapes by recording them in the canvas's one scratch path and passing that to Fill
 * or Stroke. Those finish drawing before they return, so the next shape can clear and reuse the
 * path; clearing first is what keeps the previous shape out of the new one. The current transform,
 * clip and opacity apply as for any other path. DrawBitmap also uses the scratch path but drives
 * the rasterizer itself, sending the covered rows to the bitmap painter instead of the canvas.
 */
using System.Numerics;

namespace Matchfire.Engine.Drawing;

/// <summary>Shorthands for the common shapes, built on a reused scratch path.</summary>
public sealed partial class PixelCanvas
{
    public void FillCircle(float centerX, float centerY, float radius, Paint paint) =>
        Fill(scratch.Clear().AddCircle(centerX, centerY, radius), paint);

    /// <summary>
    /// The width is in local units and Stroke passes on half of it, scaled: a width of 4 under
    /// Scale(3) becomes 4 * 0.5 * 3 = 6 pixels.
    /// </summary>
    public void StrokeCircle(float centerX, float centerY, float radius, Paint paint, float width) =>
        Stroke(scratch.Clear().AddCircle(centerX, centerY, radius), paint, width);

    public void FillEllipse(float centerX, float centerY, float radiusX, float radiusY, Paint paint, float rotationDegrees = 0f) =>
        Fill(scratch.Clear().AddEllipse(centerX, centerY, radiusX, radiusY, rotationDegrees), paint);

    public void StrokeEllipse(
        float centerX, float centerY, float radiusX, float radiusY, Paint paint, float width, float rotationDegrees = 0f) =>
        Stroke(scratch.Clear().AddEllipse(centerX, centerY, radiusX, radiusY, rotationDegrees), paint, width);

    public void FillRect(float x, float y, float width, float height, Paint paint) =>
        Fill(scratch.Clear().AddRect(x, y, width, height), paint);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(scratch.Clear().AddRoundedRect(x, y, width, height, radius), paint);

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, Paint paint, float lineWidth) =>
        Stroke(scratch.Clear().AddRoundedRect(x, y, width, height, radius), paint, lineWidth);

    /// <summary>
    /// The rule decides more than which regions count as inside: Fill uses exact-area coverage for
    /// NonZero only, so another rule also changes how edge pixels are computed.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        Fill(scratch.Clear().AddPolygon(points), paint, rule);

    public void StrokePolygon(ReadOnlySpan<Vector2> points, Paint paint, float width) =>
        Stroke(scratch.Clear().AddPolygon(points), paint, width);

    /// <summary>An open line through the points with round joins and caps.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, Paint paint, float width)
    {
        scratch.Clear();
        for (int i = 0; i < points.Length; i++)
        {
            // The first point opens the contour and later ones extend it. No Close is recorded, so
            // the two ends stay separate.
            if (i == 0)
            {
                scratch.MoveTo(points[i].X, points[i].Y);
            }
            else
            {
                scratch.LineTo(points[i].X, points[i].Y);
            }
        }

        Stroke(scratch, paint, width);
    }

    /// <summary>A thick line with round caps.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, Paint paint, float width) =>
        Stroke(scratch.Clear().MoveTo(x0, y0).LineTo(x1, y1), paint, width);

    /// <summary>An open circular arc with round caps.</summary>
    public void StrokeArc(float centerX, float centerY, float radius, float startDegrees, float sweepDegrees, Paint paint, float width) =>
        Stroke(scratch.Clear().ArcTo(centerX, centerY, radius, radius, startDegrees, sweepDegrees), paint, width);

    public void FillPie(float centerX, float centerY, float radius, float startDegrees, float sweepDegrees, Paint paint) =>
        Fill(scratch.Clear().AddPie(centerX, centerY, radius, startDegrees, sweepDegrees), paint);

    /// <summary>
    /// Angles grow clockwise on screen, so the default of -90 is a quarter turn anticlockwise.
    /// </summary>
    public void FillStar(float centerX, float centerY, float outerRadius, float innerRadius, int points, Paint paint, float rotationDegrees = -90f) =>
        Fill(scratch.Clear().AddStar(centerX, centerY, outerRadius, innerRadius, points, rotationDegrees), paint);

    public void FillRegularPolygon(float centerX, float centerY, float radius, int sides, Paint paint, float rotationDegrees = -90f) =>
        Fill(scratch.Clear().AddRegularPolygon(centerX, centerY, radius, sides, rotationDegrees), paint);

    /// <summary>Draws another bitmap with its top-left corner at a point in local coordinates, blended and sampled bilinearly.</summary>
    public void DrawBitmap(Bitmap source, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Without an inverse there is no way to map a pixel back to the bitmap, so nothing is
        // drawn, just as for an empty clip or zero opacity.
        if (clip.IsEmpty || opacity <= 0f || !Matrix3x2.Invert(transform, out var toLocal))
        {
            return;
        }

        // The rectangle has the bitmap's size in local units, so one source pixel covers one local
        // unit. It forms a single contour, which is why only the first is added below.
        flat.Build(scratch.Clear().AddRect(x, y, source.Width, source.Height), transform);
        rasterizer.Reset();
        var contour = flat.Contours[0];
        rasterizer.AddContour(flat.Points, contour.Start, contour.Count);
        // Row vectors apply the left matrix first: pixel to local, then local to bitmap by
        // removing the corner. With no transform and x = 10, pixel position 12 lands at 2 in the
        // source. This must precede FillExact, which calls the painter for each row as it goes.
        bitmapPainter.Prepare(source, Target, toLocal * Matrix3x2.CreateTranslation(-x, -y), clip, opacity, Vectorised);
        rasterizer.Vectorised = Vectorised;
        rasterizer.FillExact(clip, bitmapPainter);
    }
}
