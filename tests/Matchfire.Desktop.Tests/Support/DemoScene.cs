/*
 * Builds the demo scene that TestGame registers, with pictures and tones computed in code so that
 * no asset files are needed. Build creates the world objects first, then the screen canvas through
 * BuildCanvas, then the sound sources. DrawArt, Tile and Tone supply the sprites, the background
 * texture and the clips. The objects meet again at run time only by name: the button's OnPlay
 * looks up the two click sources that Build created.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using EngineImage = Matchfire.Engine.UI.Image;
using EngineText = Matchfire.Engine.UI.Text;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>A small scene made in code with what the back end draws: a scrolling tiled background, sprites, particles, a panel with a title and a button, a sound.</summary>
internal static class DemoScene
{
    public const string TITLE = "Matchfire";

    public static void Build(bool bloom)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // 12.8 is half of the background's height of 25.6, and PlayAreaGizmo outlines the same
        // 14.4 by 25.6 area, so these numbers have to change together.
        camera.OrthographicSize = 12.8f;
        camera.BackgroundColor = new Color(0.07f, 0.09f, 0.15f);
        camera.gameObject.AddComponent<PlayAreaGizmo>();

        var art = DrawArt();
        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        // The tile is 64 pixels wide at 16 pixels per unit, so one tile covers 4 world units.
        background.Sprite = new Sprite(Tile(), new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64f / 4f);
        background.Size = new Vector2(14.4f, 25.6f);
        // Dividing the size by the 4 units of a tile gives 3.6 repeats across and 6.4 down, which
        // keeps the tiles square.
        background.Material.MainTextureScale = new Vector2(14.4f / 4f, 25.6f / 4f);
        background.Material.MainTextureOffset = new Vector2(0.25f, 0.5f);
        background.SortingOrder = -10;

        for (var i = 0; i < 5; i++)
        {
            var ember = new GameObject($"Ember {i}");
            // The embers stand at x -5.6, -2.8, 0, 2.8 and 5.6, with y switching between -6 and
            // -4. Rotation grows from 0 to 72 in steps of 18, and the last one is also mirrored,
            // so one row covers several ways of drawing the same sprite.
            ember.transform.Position = new Vector3(-5.6f + i * 2.8f, -6f + (i % 2) * 2f, 0f);
            ember.transform.Rotation = i * 18f;
            var renderer = ember.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.Flame;
            renderer.FlipX = i == 4;
        }
        var star = new GameObject("Star");
        star.transform.Position = new Vector3(0f, 7.5f, 0f);
        star.transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        star.AddComponent<SpriteRenderer>().Sprite = art.Star;
        BuildHealthBar(star);

        var sparks = new GameObject("Sparks");
        sparks.transform.Position = new Vector3(0f, -9f, 0f);
        var system = sparks.AddComponent<ParticleSystem>();
        system.BlendMode = ParticleBlendMode.Additive;
        system.StartColor = new Color(1f, 0.6f, 0.2f);
        system.StartSize = 0.8f;
        system.StartSpeed = 4f;
        system.StartLifetime = 2f;
        system.EmissionRate = 40f;
        system.Seed = 7;
        // Runs the system ahead so that the first frame already shows sparks. It comes after the
        // settings so that they apply to these particles: 1.5 seconds at 40 per second is about
        // 60, none older than the 2 second lifetime. The fixed seed is there to make the pattern
        // repeatable.
        system.Simulate(1.5f);

        if (bloom)
        {
            new GameObject("Glow").AddComponent<PostProcessVolume>().Profile = PostProcessProfile.WithBloom(2f, 0.6f);
        }

        BuildCanvas();

        var sound = new GameObject("Sound").AddComponent<AudioSource>();
        // Half a second of 440 Hz is exactly 220 cycles, so the wave ends where it began and the
        // loop has no audible jump.
        sound.Clip = Tone(440f, 0.5f);
        sound.Loop = true;
        sound.Volume = 0.2f;
        sound.Play();

        var click = Tone(880f, 0.15f);
        // OnPlay finds these objects by name, so a name changed here must change there too.
        foreach (var name in new[] { "Click A", "Click B" })
        {
            var source = new GameObject(name).AddComponent<AudioSource>();
            source.Clip = click;
            source.Volume = 0.3f;
            // Two voices of one clip at once, from the start.
            source.Play();
        }
    }

    private static void BuildCanvas()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();

        var panel = new GameObject("Panel");
        panel.SetParent(canvasObject);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.AnchorMin = new Vector2(0.1f, 0.55f);
        panelRect.AnchorMax = new Vector2(0.9f, 0.75f);
        // The anchors already span 80 percent of the parent's width and 20 percent of its height;
        // a zero SizeDelta adds nothing to that.
        panelRect.SizeDelta = Vector2.Zero;
        var panelImage = panel.AddComponent<EngineImage>();
        panelImage.Color = new Color(0.1f, 0.12f, 0.2f, 0.85f);
        panelImage.CornerRadius = 48f;
        panelImage.OutlineColor = new Color(1f, 0.7f, 0.3f);
        panelImage.OutlineWidth = 6f;
        // The panel clips its children: the caption below runs past its right edge and is cut there.
        panel.AddComponent<RectMask>();

        var caption = new GameObject("Caption");
        caption.SetParent(panel);
        var captionRect = caption.AddComponent<RectTransform>();
        captionRect.AnchorMin = new Vector2(0.5f, 0f);
        captionRect.AnchorMax = new Vector2(0.5f, 0f);
        captionRect.Pivot = new Vector2(0f, 0f);
        // The pivot is the caption's left corner, so the text box starts 300 left of the panel's
        // centre and, being 1400 wide, reaches 1100 to the right of it.
        captionRect.AnchoredPosition = new Vector2(-300f, 30f);
        captionRect.SizeDelta = new Vector2(1400f, 50f);
        var captionText = caption.AddComponent<EngineText>();
        captionText.Value = "Cut off at the panel's edge, as a scroll view clips its content";
        captionText.FontSize = 40f;
        // With wrapping on, the text could break into lines inside its box instead of running on
        // in one line to the edge that cuts it.
        captionText.Wrap = false;
        captionText.Color = new Color(1f, 0.8f, 0.5f);

        var title = new GameObject("Title");
        title.SetParent(panel);
        var titleRect = title.AddComponent<RectTransform>();
        titleRect.Fill(24f);
        var text = title.AddComponent<EngineText>();
        text.Value = TITLE;
        text.FontSize = 120f;
        text.Bold = true;
        text.Color = Color.White;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;

        var buttonObject = new GameObject("Play");
        buttonObject.SetParent(canvasObject);
        var buttonRect = buttonObject.AddComponent<RectTransform>();
        buttonRect.AnchorMin = new Vector2(0.5f, 0.4f);
        buttonRect.AnchorMax = new Vector2(0.5f, 0.4f);
        buttonRect.SizeDelta = new Vector2(520f, 150f);
        var buttonImage = buttonObject.AddComponent<EngineImage>();
        buttonImage.Color = new Color(0.25f, 0.7f, 0.35f);
        // Half of the button's height of 150, which rounds its ends into full half circles.
        buttonImage.CornerRadius = 75f;
        buttonObject.AddComponent<Button>().OnClick.AddListener(OnPlay);
        var label = new GameObject("Label");
        label.SetParent(buttonObject);
        label.AddComponent<RectTransform>().Fill();
        var labelText = label.AddComponent<EngineText>();
        // The dash and the star lie outside ASCII, so this label also needs a font that has glyphs
        // for them.
        labelText.Value = "Play level 1 – 24 ★";
        labelText.FontSize = 56f;
        labelText.Color = Color.White;
        labelText.HorizontalAlignment = HorizontalAlignment.Center;
        labelText.VerticalAlignment = VerticalAlignment.Middle;
    }

    /// <summary>A world canvas above the star: a bar that follows it, drawn with the sprites.</summary>
    private static void BuildHealthBar(GameObject owner)
    {
        var bar = new GameObject("Health Bar");
        bar.SetParent(owner);
        bar.transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        // Canvas units become hundredths of a world unit: 240 wide is 2.4 here, and the star's own
        // scale of 1.5 makes it 3.6 on screen. The offset of 1.3 grows to 1.95 in the same way.
        bar.transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        bar.AddComponent<RectTransform>().SizeDelta = new Vector2(240f, 36f);
        var back = bar.AddComponent<EngineImage>();
        back.Color = new Color(0.1f, 0.1f, 0.1f, 0.9f);
        back.CornerRadius = 18f;

        var fill = new GameObject("Fill");
        fill.SetParent(bar);
        fill.AddComponent<RectTransform>().Fill(6f);
        var fillImage = fill.AddComponent<EngineImage>();
        fillImage.Color = new Color(0.3f, 0.85f, 0.3f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = 0.65f;
    }

    /// <summary>The button answers with a line in the log and a click sound, two voices of one clip.</summary>
    private static void OnPlay()
    {
        Matchfire.Platform.Logging.Debug.Log("Play pressed.");
        // The lookups assume that Build has run and both sources still exist; if one is missing,
        // this throws a NullReferenceException.
        GameObject.Find("Click A")!.GetComponent<AudioSource>()!.Play();
        GameObject.Find("Click B")!.GetComponent<AudioSource>()!.Play();
    }

    private sealed record Art(Sprite Flame, Sprite Star);

    private static Art DrawArt()
    {
        // One bitmap holds both pictures side by side in squares of 128. The flame is centred at x
        // 64 and the star at 192 with radius 60, so it spans at most 132 to 252 and neither
        // reaches into the other's square.
        var bitmap = PixelCanvas.Render(256, 128, canvas =>
        {
            canvas.FillEllipse(64, 70, 40, 54, Paint.Radial(new Vector2(64, 90), 60, new Color32(255, 230, 120), new Color32(230, 80, 20)));
            canvas.StrokeEllipse(64, 70, 40, 54, new Color32(120, 30, 10), 4f);
            canvas.FillStar(192, 64, 60, 26, 5, new Color32(255, 210, 60));
        });
        // Gives transparent pixels the colour of their neighbours, so that smoothed edges pick up
        // no dark fringe. It runs before the texture is made from the bitmap.
        bitmap.BleedIntoTransparent();
        var texture = new Texture(bitmap, "demo-art");
        return new Art(
            new Sprite(texture, new PixelRect(0, 0, 128, 128), new Vector2(0.5f, 0.3f), 64f, "flame"),
            new Sprite(texture, new PixelRect(128, 0, 128, 128), new Vector2(0.5f, 0.5f), 64f, "star"));
    }

    private static Texture Tile()
    {
        var bitmap = PixelCanvas.Render(64, 64, canvas =>
        {
            canvas.FillRect(0, 0, 64, 64, new Color32(22, 30, 52));
            canvas.FillRect(0, 0, 32, 32, new Color32(30, 40, 66));
            canvas.FillRect(32, 32, 32, 32, new Color32(30, 40, 66));
        });
        // The background shows more than one repeat of this tile, which needs the wrap mode that
        // starts over at the edge.
        return new Texture(bitmap, "demo-tile", TextureWrap.Repeat);
    }

    private static AudioClip Tone(float hertz, float seconds)
    {
        var samples = new float[(int)(AudioClip.DefaultSampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            // A sine with a peak of 0.3, well inside the range of -1 to 1. The frequency is a
            // float, so the division by the sample rate keeps its fraction.
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * hertz * i / AudioClip.DefaultSampleRate);
        }
        return new AudioClip($"tone {hertz}", samples);
    }
}
