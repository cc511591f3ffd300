using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>
/// The kinds' shape cues, so no cue relies on colour alone: an arrowhead for arrow, a round shot for bullet and
/// a four-pointed sparkle for special (each kind's row names its shape).
/// </summary>
internal static class Glyphs
{
    /// <summary>Draws the kind's glyph centred on a point, about 2 × size across.</summary>
    public static void Draw(PixelCanvas canvas, WeaponType kind, float cx, float cy, float size, Color32 fill, float outline)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(size);
        KindTable.Of(kind).Glyph(canvas, fill, outline / size);
        canvas.Restore();
    }

    public static void DrawArrowhead(PixelCanvas canvas, Color32 fill, float ink)
    {
        var path = new CanvasPath()
            .MoveTo(0f, -0.95f)
            .LineTo(0.72f, 0.2f)
            .LineTo(0.2f, 0.02f)
            .LineTo(0.2f, 0.92f)
            .LineTo(-0.2f, 0.92f)
            .LineTo(-0.2f, 0.02f)
            .LineTo(-0.72f, 0.2f)
            .Close();
        if (ink > 0f)
        {
            canvas.Stroke(path, ArtStyle.Ink, ink * 2f);
        }

        canvas.Fill(path, ArtStyle.Shaded(fill, -0.7f, -0.9f, 0.7f, 0.9f, 0.5f));
    }

    public static void DrawRoundShot(PixelCanvas canvas, Color32 fill, float ink)
    {
        if (ink > 0f)
        {
            canvas.StrokeCircle(0f, 0f, 0.72f, ArtStyle.Ink, ink * 2f);
        }

        canvas.FillCircle(0f, 0f, 0.72f, ArtStyle.Shaded(fill, -0.7f, -0.7f, 0.7f, 0.7f, 0.6f));
        canvas.StrokeCircle(0f, 0f, 0.42f, fill.Darker(0.28f), 0.12f);
        canvas.FillEllipse(-0.24f, -0.28f, 0.22f, 0.14f, Color32.White.WithAlpha(0.75f), -35f);
    }

    public static void DrawSparkle(PixelCanvas canvas, Color32 fill, float ink)
    {
        var path = Sparkle(0f, 0f, 0.98f, 0.3f);
        if (ink > 0f)
        {
            canvas.Stroke(path, ArtStyle.Ink, ink * 2f);
        }

        canvas.Fill(path, ArtStyle.Shaded(fill, -0.8f, -0.8f, 0.8f, 0.8f, 0.5f));
        canvas.FillCircle(0f, 0f, 0.16f, Color32.White.WithAlpha(0.8f));
    }

    /// <summary>A four-pointed star with concave sides, the look of a magic twinkle.</summary>
    public static CanvasPath Sparkle(float cx, float cy, float radius, float waist)
    {
        var path = new CanvasPath().MoveTo(cx, cy - radius);
        Span<Vector2> tips = [new(0f, -1f), new(1f, 0f), new(0f, 1f), new(-1f, 0f)];
        for (int i = 0; i < 4; i++)
        {
            var next = tips[(i + 1) % 4];
            path.QuadTo(cx + (tips[i].X + next.X) * waist, cy + (tips[i].Y + next.Y) * waist, cx + next.X * radius, cy + next.Y * radius);
        }

        return path.Close();
    }
}
