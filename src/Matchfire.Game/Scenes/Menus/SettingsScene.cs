/*
 * Builds the settings screen as a column of rows, each placed by a fixed distance from the top of
 * the shared menu body. Build adds one SettingsUIController to that body, and the row helpers
 * create the controls and hand them to its fields. Each control's change event is then wired to a
 * parameterless controller method, so a user's change goes from the slider or toggle to the
 * controller rather than being handled here. The helpers set up a control before its listener is
 * attached, so construction itself triggers no handler.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The settings: the music and sound-effect volumes, the high-contrast colours and reduce-motion switches, and, for developers only, the money button.</summary>
internal static class SettingsScene
{
    private static readonly Vector2 SliderSize = new(860f, 44f);
    private static readonly Vector2 SwitchSize = new(150f, 72f);
    private const float SWATCH_SIZE = 88f;

    public static void Build(bool developerAid)
    {
        var screen = MenuScreen.Create("Settings");
        var body = screen.Body.gameObject;
        // The controller exists before its controls do, so code in it that ran on being added
        // would not find them yet; the fields are filled by the calls below.
        var settings = body.AddComponent<SettingsUIController>();

        // Row positions are chosen by hand against the row heights: music covers 40 to 260,
        // effects 300 to 520, colours 540 to 740, motion 770 to 870, and the developer panel
        // starts at 900. A taller row means moving the ones after it.
        settings.musicSlider = AddVolume(body, "Music", "Music", 40f);
        settings.musicSlider.OnValueChanged.AddListener(_ => settings.OnMusicChange());
        settings.effectsSlider = AddVolume(body, "Effects", "Sound effects", 300f);
        settings.effectsSlider.OnValueChanged.AddListener(_ => settings.OnEffectsChange());
        AddColours(body, settings, 540f);
        AddMotion(body, settings, 770f);
        // Without the flag the panel is not created at all, rather than created and hidden.
        if (developerAid)
        {
            AddDeveloperAid(body);
        }
    }

    /// <summary>Adds money to the balance, for trying the shop while testing; players never see it.</summary>
    private static void AddDeveloperAid(GameObject body)
    {
        var aid = MenuStyle.Panel(body, "DeveloperAid");
        aid.RaycastTarget = false;
        // The panel is 520 tall and its contents are measured from its own top: the button, at 350
        // and 130 high, ends at 480 and leaves 40 below.
        MenuStyle.Band(aid.OwnRect(), 900f, 520f, 0f);
        var heading = MenuStyle.Label(aid.gameObject, "Heading", "Developer aid", MenuStyle.HEADING_SIZE);
        heading.Bold = true;
        MenuStyle.Band(heading.OwnRect(), 40f, 80f, 40f);
        var note = MenuStyle.Label(aid.gameObject, "Note", "For trying the shop while testing: adds $100 to the balance.", MenuStyle.SMALL_SIZE, color: MenuStyle.Muted);
        MenuStyle.Band(note.OwnRect(), 130f, 100f, 60f);
        var balance = MenuScreen.AddBalance(aid.gameObject);
        MenuStyle.TopCentre(balance, 240f, new Vector2(300f, 90f));
        var pay = MenuStyle.Button(aid.gameObject, "PayMe", "+ $100", new Vector2(420f, 130f), 56f);
        MenuStyle.TopCentre(pay.OwnRect(), 350f, new Vector2(420f, 130f));
        // The component sits on the button's own object, so both go together; its method joins the
        // click sound that MenuStyle.Button already attached.
        pay.OnClick.AddListener(pay.gameObject.AddComponent<PayMeButton>().PayMe);
    }

    /// <summary>The high-contrast switch with its state, and the three kinds' swatches in the colours it selects.</summary>
    private static void AddColours(GameObject body, SettingsUIController settings, float fromTop)
    {
        var row = Ui.CreateRect(body, "Colours");
        MenuStyle.Band(row, fromTop, 200f, 0f);
        var (toggle, state) = AddSwitch(row.gameObject, "High-contrast colours");
        settings.highContrastToggle = toggle;
        settings.highContrastState = state;
        toggle.OnValueChanged.AddListener(_ => settings.OnHighContrastChange());

        // Swatches follow the order of KindTable.Kinds, so an index means the same kind in both
        // lists.
        var swatches = new Image[KindTable.Kinds.Count];
        for (var i = 0; i < swatches.Length; i++)
        {
            var kind = KindTable.Kinds[i];
            var swatch = Ui.CreateImage(row.gameObject, MenuStyle.KindName(kind), MenuStyle.Kind(kind), new Vector2(SWATCH_SIZE, SWATCH_SIZE));
            swatch.CornerRadius = SWATCH_SIZE / 2f;
            swatch.OutlineColor = MenuStyle.Cream;
            swatch.RaycastTarget = false;
            // TopCentre puts x at 0, so the whole position is set again with the depth of 100
            // repeated. The offsets are -160, 0 and 160 for three kinds, leaving 72 between
            // circles 88 wide; another count would need a different centre than 1.
            MenuStyle.TopCentre(swatch.OwnRect(), 100f, new Vector2(SWATCH_SIZE, SWATCH_SIZE)).AnchoredPosition = new Vector2((i - 1) * 160f, -100f);
            // The clear fallback leaves a plain coloured circle when the glyph has no picture.
            var glyph = MenuStyle.Picture(swatch.gameObject, "Glyph", KindGlyph.GlyphArt(kind), new Vector2(SWATCH_SIZE - 16f, SWATCH_SIZE - 16f), Color.Clear);
            glyph.gameObject.AddComponent<KindGlyph>().kind = kind;
            swatches[i] = swatch;
        }
        settings.kindSwatches = swatches;
    }

    /// <summary>Camera shake and the field's bounces on or off.</summary>
    private static void AddMotion(GameObject body, SettingsUIController settings, float fromTop)
    {
        var row = Ui.CreateRect(body, "Motion");
        MenuStyle.Band(row, fromTop, 100f, 0f);
        var (toggle, state) = AddSwitch(row.gameObject, "Reduce motion");
        settings.reduceMotionToggle = toggle;
        settings.reduceMotionState = state;
        toggle.OnValueChanged.AddListener(_ => settings.OnReduceMotionChange());
    }

    /// <summary>A titled switch at the row's right edge with "On" or "Off" beside it.</summary>
    private static (Toggle Toggle, Text State) AddSwitch(GameObject row, string title)
    {
        var label = MenuStyle.Label(row, "Label", title, MenuStyle.HEADING_SIZE, HorizontalAlignment.Left);
        label.Bold = true;
        MenuStyle.Band(label.OwnRect(), 0f, 80f, 40f);

        var toggle = Ui.CreateToggle(row, "Switch", SwitchSize, false);
        var track = toggle.OwnRect();
        // Anchors and pivot share the top right corner, so the position below is a plain inset
        // from it. The 72 high track then spans 4 to 76, centred on the 80 high label.
        track.AnchorMin = track.AnchorMax = track.Pivot = Vector2.One;
        track.AnchoredPosition = new Vector2(-40f, -4f);
        if (toggle.Graphic is { } knob)
        {
            knob.Color = MenuStyle.Accent;
            var knobRect = knob.OwnRect();
            knobRect.AnchorMin = new Vector2(1f, 0.5f);
            knobRect.AnchorMax = new Vector2(1f, 0.5f);
            knobRect.Pivot = new Vector2(1f, 0.5f);
            // The knob is 60 square, which leaves 6 above and below it in the track, matching the
            // 6 at its right.
            knobRect.SizeDelta = new Vector2(SwitchSize.Y - 12f, SwitchSize.Y - 12f);
            knobRect.AnchoredPosition = new Vector2(-6f, 0f);
        }
        var state = MenuStyle.Label(row, "State", "", MenuStyle.BODY_SIZE, HorizontalAlignment.Right, MenuStyle.Muted);
        // The margin adds the switch's inset of 40, its width of 150 and a gap of 24, so the
        // right-aligned text ends 214 from the row's edge, just left of the switch.
        MenuStyle.Band(state.OwnRect(), 10f, 60f, 40f + SwitchSize.X + 24f);
        return (toggle, state);
    }

    /// <summary>A titled slider from 0 to 1, so every position is a volume that is stored.</summary>
    private static Slider AddVolume(GameObject body, string name, string title, float fromTop)
    {
        var row = Ui.CreateRect(body, name);
        MenuStyle.Band(row, fromTop, 220f, 0f);
        var label = MenuStyle.Label(row.gameObject, "Label", title, MenuStyle.HEADING_SIZE, HorizontalAlignment.Left);
        label.Bold = true;
        MenuStyle.Band(label.OwnRect(), 0f, 80f, 40f);
        var slider = Ui.CreateSlider(row.gameObject, "Slider", SliderSize, 0f);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        MenuStyle.TopCentre(slider.OwnRect(), 130f, SliderSize);
        if (slider.FillRect?.GetComponent<Image>() is { } fill)
        {
            fill.Color = MenuStyle.Accent;
        }
        if (slider.HandleRect?.GetComponent<Image>() is { } handle)
        {
            handle.Color = MenuStyle.Cream;
        }
        var percent = MenuStyle.Label(row.gameObject, "Percent", "", MenuStyle.HEADING_SIZE, HorizontalAlignment.Right, MenuStyle.Muted);
        // This shares the title's band; opposite alignments keep the two texts apart.
        MenuStyle.Band(percent.OwnRect(), 0f, 80f, 40f);
        percent.gameObject.AddComponent<VolumePercentLabel>().slider = slider;
        return slider;
    }
}
