using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Shapes shared by power-ups, effects and the logo: a flame and an eye.</summary>
internal static class Symbols
{
    /// <summary>A flame standing on (x, y + h/2), h tall, its tip leaning by lean pixels.</summary>
    public static CanvasPath Flame(float x, float y, float w, float h, float lean = 0f)
    {
        float bottom = y + h / 2f;
        float top = y - h / 2f;
        return new CanvasPath()
            .MoveTo(x, bottom)
            .CubicTo(x - w * 0.62f, bottom, x - w * 0.62f, y + h * 0.05f, x - w * 0.3f, y - h * 0.12f)
            .QuadTo(x - w * 0.2f, y + h * 0.05f, x - w * 0.05f, y + h * 0.02f)
            .QuadTo(x - w * 0.25f, y - h * 0.25f, x + lean, top)
            .CubicTo(x + w * 0.35f + lean * 0.5f, y - h * 0.2f, x + w * 0.6f, y - h * 0.05f, x + w * 0.5f, y + h * 0.2f)
            .CubicTo(x + w * 0.45f, bottom, x + w * 0.2f, bottom, x, bottom)
            .Close();
    }

    /// <summary>A layered fire: red outside, orange, then a yellow core, with an ink outline.</summary>
    public static void Fire(PixelCanvas canvas, float x, float y, float w, float h, float lean, float outline)
    {
        var outer = Flame(x, y, w, h, lean);
        canvas.Stroke(outer, ArtStyle.Ink, outline * 2f);
        canvas.Fill(outer, ArtStyle.Vertical(Color32.FromHex("#ff5a24"), y - h / 2f, y + h / 2f, 0.6f));
        canvas.Fill(Flame(x + w * 0.04f, y + h * 0.12f, w * 0.68f, h * 0.74f, lean * 0.6f), Color32.FromHex("#ff9c2a"));
        canvas.Fill(Flame(x + w * 0.06f, y + h * 0.24f, w * 0.4f, h * 0.48f, lean * 0.3f), Color32.FromHex("#ffe15a"));
    }

    public static void Eye(PixelCanvas canvas, float x, float y, float w, Color32 iris, float outline)
    {
        var lid = new CanvasPath().MoveTo(x - w, y).QuadTo(x, y - w * 0.95f, x + w, y).QuadTo(x, y + w * 0.95f, x - w, y).Close();
        canvas.Stroke(lid, ArtStyle.Ink, outline * 2f);
        canvas.Fill(lid, Color32.White);
        canvas.FillCircle(x, y, w * 0.42f, ArtStyle.Shaded(iris, x - w * 0.4f, y - w * 0.4f, x + w * 0.4f, y + w * 0.4f));
        canvas.FillCircle(x, y, w * 0.2f, ArtStyle.Ink);
        canvas.FillCircle(x - w * 0.14f, y - w * 0.14f, w * 0.09f, Color32.White);
    }
}
