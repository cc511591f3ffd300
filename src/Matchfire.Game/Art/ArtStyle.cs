using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// The house style in one place: dark ink outlines, light from the upper left, soft gradients, gentle highlights
/// and soft ground shadows, so every picture looks like it belongs to the same game.
/// </summary>
internal static class ArtStyle
{
    /// <summary>World sprites are drawn for a 1080 x 1920 window showing the 14.4 x 25.6 play area.</summary>
    public const float WorldPixelsPerUnit = 75f;

    public const float Outline = 3.5f;

    public static readonly Color32 Ink = Color32.FromHex("#1e1828");

    public static readonly Color32 Steel = Color32.FromHex("#8d9bb0");

    public static readonly Color32 DarkSteel = Color32.FromHex("#4a5468");

    public static readonly Color32 Wood = Color32.FromHex("#a8683a");

    public static readonly Color32 DarkWood = Color32.FromHex("#6e3f22");

    public static readonly Color32 Brass = Color32.FromHex("#e0a93c");

    public static readonly Color32 Gold = Color32.FromHex("#ffd25a");

    /// <summary>A shape's fill: lit at the upper-left end of the box, in shadow at the lower-right end.</summary>
    public static Paint Shaded(Color32 color, float x0, float y0, float x1, float y1, float contrast = 1f) =>
        Paint.Linear(
            new Vector2(x0, y0),
            new Vector2(x1, y1),
            new GradientStop(0f, color.Lighter(0.35f * contrast)),
            new GradientStop(0.45f, color),
            new GradientStop(1f, color.Darker(0.35f * contrast)));

    /// <summary>A vertical fill, lit at the top.</summary>
    public static Paint Vertical(Color32 color, float top, float bottom, float contrast = 1f) =>
        Shaded(color, 0f, top, 0f, bottom, contrast);

    /// <summary>Fills the path with a lit gradient over its box and inks its outline.</summary>
    public static void Part(PixelCanvas canvas, CanvasPath path, Color32 color, float x0, float y0, float x1, float y1, float outline = Outline)
    {
        canvas.Fill(path, Shaded(color, x0, y0, x1, y1));
        if (outline > 0f)
        {
            canvas.Stroke(path, Ink, outline);
        }
    }

    public static void Ellipse(PixelCanvas canvas, float cx, float cy, float rx, float ry, Color32 color, float outline = Outline)
    {
        canvas.FillEllipse(cx, cy, rx, ry, Shaded(color, cx - rx, cy - ry, cx + rx, cy + ry));
        if (outline > 0f)
        {
            canvas.StrokeEllipse(cx, cy, rx, ry, Ink, outline);
        }
    }

    public static void Box(PixelCanvas canvas, float x, float y, float w, float h, float radius, Color32 color, float outline = Outline)
    {
        canvas.FillRoundedRect(x, y, w, h, radius, Shaded(color, x, y, x + w * 0.6f, y + h));
        if (outline > 0f)
        {
            canvas.StrokeRoundedRect(x, y, w, h, radius, Ink, outline);
        }
    }

    /// <summary>A soft white sheen, for the lit side of round and glossy things.</summary>
    public static void Shine(PixelCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.55f, float rotationDegrees = 0f) =>
        canvas.FillEllipse(cx, cy, rx, ry, Paint.Radial(new Vector2(cx, cy), MathF.Max(rx, ry), Color32.White.WithAlpha(alpha), Color32.White.WithAlpha(0f)), rotationDegrees);

    /// <summary>The soft contact shadow under a standing thing.</summary>
    public static void GroundShadow(PixelCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.35f)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(1f, ry / rx);
        canvas.FillCircle(0f, 0f, rx, Paint.Radial(Vector2.Zero, rx, Color32.Black.WithAlpha(alpha), Color32.Black.WithAlpha(0f)));
        canvas.Restore();
    }

    /// <summary>A soft round glow fading to nothing at the radius.</summary>
    public static void Glow(PixelCanvas canvas, float cx, float cy, float radius, Color32 color, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }

        canvas.FillCircle(
            cx,
            cy,
            radius,
            Paint.Radial(
                new Vector2(cx, cy),
                radius,
                new GradientStop(0f, color.WithAlpha(alpha)),
                new GradientStop(0.4f, color.WithAlpha(alpha * 0.45f)),
                new GradientStop(1f, color.WithAlpha(0f))));
    }
}
