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

    /// <summary>Over the play area: the level label, the player's money, the pause and speed controls and the advert for a power-up.</summary>
    private static GameObject BuildOverlay(GameObject canvas, InGameUIController ui, GameSpeedControl speed)
    {
        var overlay = Ui.CreateRect(canvas, OVERLAY);
        overlay.Fill();
        var root = overlay.gameObject;

        var level = Ui.CreateText(root, "LevelLabel", "Level 1", 60f, HorizontalAlignment.Left);
        LevelUi.Place(level.RectTransform!, new Vector2(0f, 1f), new Vector2(44f, -36f), new Vector2(420f, 100f));
        level.Bold = true;
        level.gameObject.AddComponent<LevelText>();

        var coin = Ui.CreateImage(root, "Coin", Palette.GOLD, new Vector2(72f, 72f));
        LevelUi.Place(coin.RectTransform!, new Vector2(0f, 1f), new Vector2(48f, -150f), new Vector2(72f, 72f));
        GameSprites.Apply(coin, "Ui/Coin");
        if (coin.Sprite is not null)
        {
            coin.Color = Color.White;
        }
        coin.RaycastTarget = false;
        var money = Ui.CreateText(root, "Money", "$0", 52f, HorizontalAlignment.Left);
        LevelUi.Place(money.RectTransform!, new Vector2(0f, 1f), new Vector2(136f, -146f), new Vector2(360f, 80f));
        money.Color = LevelUi.TitleColor;
        money.gameObject.AddComponent<MoneyDisplay>();

        var pause = Ui.CreateImage(root, "Pause", LevelUi.ButtonColor, new Vector2(128f, 128f));
        LevelUi.Place(pause.RectTransform!, new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(128f, 128f));
        pause.CornerRadius = 64f;
        GameSprites.Apply(pause, "Ui/Pause");
        if (pause.Sprite is not null)
        {
            pause.Color = Color.White;
        }
        var pauseButton = pause.gameObject.AddComponent<Button>();
        pauseButton.TargetGraphic = pause;
        LevelUi.WithClick(pauseButton);
        pauseButton.OnClick.AddListener(ui.Pause);

        // Left of the pause control, in the same row: the speed icon and the current speed as text.
        var speedButton = LevelUi.Button(root, SPEED, "1x", Vector2.Zero, new Vector2(232f, 128f), 56f);
        LevelUi.Place(speedButton.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-192f, -36f), new Vector2(232f, 128f));
        var icon = Ui.CreateImage(speedButton.gameObject, "Icon", LevelUi.ButtonColor, new Vector2(96f, 96f));
        LevelUi.Place(icon.RectTransform!, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(96f, 96f));
        GameSprites.Apply(icon, "Ui/Speed");
        if (icon.Sprite is not null)
        {
            icon.Color = Color.White;
        }
        icon.RaycastTarget = false;
        var caption = speedButton.GetComponentInChildren<Text>(includeInactive: true)!;
        LevelUi.Place(caption.RectTransform!, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(100f, 100f));
        speed.label = caption;
        speedButton.OnClick.AddListener(speed.Toggle);

        var advert = LevelUi.Button(root, "RewardAd", "Ad: power-up", Vector2.Zero, new Vector2(330f, 100f), 36f);
        LevelUi.Place(advert.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-40f, -184f), new Vector2(330f, 100f));
        advert.gameObject.AddComponent<RewardedVideoAd>().defeatMode = false;
        return root;
    }
}
