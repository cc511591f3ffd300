using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Scenes;

public static partial class LevelScene
{
    public const string SPEED = "Speed";
    public const string BAND = "Band";
    public const string ACTIVE_POWER_UP = "ActivePowerUp";

    /// <summary>
    /// The overlay's one row across the top, in layout units: low and see-through, so an enemy entering under it and its
    /// bar read from the moment they appear.
    /// </summary>
    public const float BAND_HEIGHT = 132f;

    private static readonly Color BandColor = new(0.02f, 0.03f, 0.06f, 0.38f);

    /// <summary>The speed and pause controls sit over the rightmost lane's entry: see-through, so an entering enemy's bar reads under them.</summary>
    public const float CONTROL_ALPHA = 0.6f;
    private const float ROW_Y = -18f;
    private const float CONTROL_SIZE = 100f;

    /// <summary>A see-through band across the top: the level label and the player's money, the running power-up, the speed and pause controls.</summary>
    private static GameObject BuildOverlay(GameObject canvas, InGameUIController ui, GameSpeedControl speed)
    {
        var overlay = Ui.CreateRect(canvas, OVERLAY);
        overlay.Fill();
        var root = overlay.gameObject;

        var band = Ui.CreatePanel(root, BAND, BandColor);
        var bandRect = band.RectTransform!;
        bandRect.AnchorMin = new Vector2(0f, 1f);
        bandRect.AnchorMax = Vector2.One;
        bandRect.Pivot = new Vector2(0.5f, 1f);
        bandRect.SizeDelta = new Vector2(0f, BAND_HEIGHT);
        bandRect.AnchoredPosition = Vector2.Zero;
        band.RaycastTarget = false;

        var level = Ui.CreateText(root, "LevelLabel", "Level 1", 46f, HorizontalAlignment.Left);
        LevelUi.Place(level.RectTransform!, new Vector2(0f, 1f), new Vector2(32f, ROW_Y - 10f), new Vector2(230f, 80f));
        level.Bold = true;
        level.gameObject.AddComponent<LevelText>();

        var coin = Ui.CreateImage(root, "Coin", Palette.GOLD, new Vector2(56f, 56f));
        LevelUi.Place(coin.RectTransform!, new Vector2(0f, 1f), new Vector2(262f, ROW_Y - 22f), new Vector2(56f, 56f));
        GameSprites.Apply(coin, "Ui/Coin");
        if (coin.Sprite is not null)
        {
            coin.Color = Color.White;
        }
        coin.RaycastTarget = false;
        var money = Ui.CreateText(root, "Money", "$0", 44f, HorizontalAlignment.Left);
        LevelUi.Place(money.RectTransform!, new Vector2(0f, 1f), new Vector2(328f, ROW_Y - 10f), new Vector2(220f, 80f));
        money.Color = LevelUi.TitleColor;
        money.gameObject.AddComponent<MoneyDisplay>();

        BuildActivePowerUp(root);

        var pause = Ui.CreateImage(root, "Pause", LevelUi.ButtonColor, new Vector2(CONTROL_SIZE, CONTROL_SIZE));
        LevelUi.Place(pause.RectTransform!, new Vector2(1f, 1f), new Vector2(-24f, ROW_Y), new Vector2(CONTROL_SIZE, CONTROL_SIZE));
        pause.CornerRadius = CONTROL_SIZE / 2f;
        GameSprites.Apply(pause, "Ui/Pause");
        if (pause.Sprite is not null)
        {
            pause.Color = Color.White;
        }
        pause.gameObject.AddComponent<CanvasGroup>().Alpha = CONTROL_ALPHA;
        var pauseButton = pause.gameObject.AddComponent<Button>();
        pauseButton.TargetGraphic = pause;
        LevelUi.WithClick(pauseButton);
        pauseButton.OnClick.AddListener(ui.Pause);

        // Left of the pause control, in the same row: the speed icon and the current speed as text.
        var speedButton = LevelUi.Button(root, SPEED, "1x", Vector2.Zero, new Vector2(168f, CONTROL_SIZE), 46f);
        LevelUi.Place(speedButton.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-132f, ROW_Y), new Vector2(168f, CONTROL_SIZE));
        speedButton.gameObject.AddComponent<CanvasGroup>().Alpha = CONTROL_ALPHA;
        var icon = Ui.CreateImage(speedButton.gameObject, "Icon", LevelUi.ButtonColor, new Vector2(76f, 76f));
        LevelUi.Place(icon.RectTransform!, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(76f, 76f));
        GameSprites.Apply(icon, "Ui/Speed");
        if (icon.Sprite is not null)
        {
            icon.Color = Color.White;
        }
        icon.RaycastTarget = false;
        var caption = speedButton.GetComponentInChildren<Text>(includeInactive: true)!;
        LevelUi.Place(caption.RectTransform!, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(70f, 80f));
        speed.label = caption;
        speedButton.OnClick.AddListener(speed.Toggle);
        return root;
    }

    /// <summary>Between the money and the speed control: the running power-up's picture inside a ring of dots that go out with its time, and its name.</summary>
    private static void BuildActivePowerUp(GameObject overlay)
    {
        var holder = Ui.CreateRect(overlay, ACTIVE_POWER_UP);
        LevelUi.Place(holder, new Vector2(0f, 1f), new Vector2(496f, ROW_Y + 4f), new Vector2(284f, 108f));
        var display = holder.gameObject.AddComponent<ActivePowerUpDisplay>();

        var shown = Ui.CreateRect(holder.gameObject, "Shown");
        shown.Fill();
        display.shown = shown.gameObject;

        var icon = Ui.CreateImage(shown.gameObject, "Icon", Color.White, new Vector2(80f, 80f));
        LevelUi.Place(icon.RectTransform!, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 80f));
        icon.RaycastTarget = false;
        display.icon = icon;

        var dots = new Image[ActivePowerUpDisplay.RING_DOTS];
        var centre = new Vector2(54f, 0f);
        for (var i = 0; i < dots.Length; i++)
        {
            // Clockwise from the top, so the dots go out the way a clock's hand runs.
            var angle = MathF.PI / 2f - 2f * MathF.PI * i / dots.Length;
            var dot = Ui.CreateImage(shown.gameObject, "Dot" + i, Color.White, new Vector2(10f, 10f));
            LevelUi.Place(dot.RectTransform!, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
            dot.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
            dot.RectTransform!.AnchoredPosition = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 50f;
            dot.CornerRadius = 5f;
            dot.RaycastTarget = false;
            dots[i] = dot;
        }
        display.dots = dots;

        var name = Ui.CreateText(shown.gameObject, "Name", "", 32f, HorizontalAlignment.Left);
        LevelUi.Place(name.RectTransform!, new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(160f, 60f));
        name.Bold = true;
        display.label = name;
        shown.gameObject.SetActive(false);
    }
}
