/*
 * Builds the level's pause, victory and defeat screens and wires their buttons to the in-game UI
 * controller and the level driver. Each builder makes a full-screen object under the canvas, fills
 * a card with labels and buttons, and returns the screen switched off for Build to hand to the
 * controller. The listeners are bound to the ui and driver instances passed in, so both components
 * must exist before a builder runs. Replaying buttons register the step that closes their screen
 * ahead of RestartLevel. The victory screen also carries the stars, reward, flying coins and
 * fireworks, whose parts are joined here by plain field assignments.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Scenes;

public static partial class LevelScene
{
    /// <summary>
    /// The name of the advert button's object on the pause card, not its caption, so it has to stay
    /// unique among the card's children.
    /// </summary>
    public const string REWARD_AD = "RewardAd";

    /// <summary>Coins that fly to the balance on a win.</summary>
    private const int COINS = 10;

    /// <summary>
    /// The height of 132 limits how tightly buttons can be stacked: the pause and defeat cards step
    /// by 170, which leaves 38 between buttons, and the victory card steps by 150, which leaves 18.
    /// </summary>
    private static readonly Vector2 ScreenButton = new(560f, 132f);

    /// <summary>The wasted hits in the grey of a useless hit's mark.</summary>
    private static readonly Color WastedColor = Color.FromBytes(200, 203, 212);

    /// <summary>
    /// Positions are offsets from the card's centre. The four buttons sit at 185, 15, -155 and
    /// -325; the lowest ends at -325 - 66 = -391, inside the card's lower edge at -545, so one more
    /// row at the same step would still fit.
    /// </summary>
    private static GameObject BuildPauseMenu(GameObject canvas, InGameUIController ui, LevelManager driver)
    {
        var screen = LevelUi.Screen(canvas, PAUSE_MENU, 0.65f);
        var card = LevelUi.Card(screen, Vector2.Zero, new Vector2(780f, 1090f));
        LevelUi.Label(card, "Title", "Paused", 96f, new Vector2(0f, 385f), new Vector2(700f, 140f), LevelUi.TitleColor);
        LevelUi.Button(card, "Resume", "Resume", new Vector2(0f, 185f), ScreenButton).OnClick.AddListener(ui.Resume);
        // Here rather than over the lanes' entry: a finished advert releases its power-up and resumes the level.
        var advert = LevelUi.Button(card, REWARD_AD, "Ad: power-up", new Vector2(0f, 15f), ScreenButton, 46f);
        // The press gets no listener here beyond the click sound added by LevelUi.Button; the
        // RewardedVideoAd on the button's object carries the behaviour. The flag tells this use
        // apart from the revive button of the defeat screen, which sets it to true.
        advert.gameObject.AddComponent<RewardedVideoAd>().defeatMode = false;
        var restart = LevelUi.Button(card, "Restart", "Restart", new Vector2(0f, -155f), ScreenButton);
        // The screen closes first and lets the clock run; the restarted level runs at once under its banner.
        restart.OnClick.AddListener(ui.Resume);
        restart.OnClick.AddListener(driver.RestartLevel);
        LevelUi.Button(card, "Menu", "Menu", new Vector2(0f, -325f), ScreenButton).OnClick.AddListener(ui.BackToMenu);
        // LevelUi.Screen does not hide what it makes, so each builder has to switch its screen off
        // or it would cover the level from the start.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The card is the fullest of the three: its half height is 590 and the Menu button ends at
    /// -500 - 66 = -566, which leaves 24. A new row needs a taller card or a tighter step.
    /// </summary>
    private static GameObject BuildVictoryMenu(GameObject canvas, InGameUIController ui, LevelManager driver, GameObject fireworksSpot)
    {
        var screen = LevelUi.Screen(canvas, VICTORY_MENU, 0.35f);
        var card = LevelUi.Card(screen, new Vector2(0f, -220f), new Vector2(840f, 1180f));
        LevelUi.Label(card, "Title", "Victory!", 104f, new Vector2(0f, 470f), new Vector2(760f, 140f), LevelUi.TitleColor);
        var finished = LevelUi.Label(card, "FinishedLevel", "", 44f, new Vector2(0f, 370f), new Vector2(760f, 70f));

        var stars = Ui.CreateRect(card, "Stars");
        LevelUi.Place(stars, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(600f, 190f));
        var slots = new GameObject[3];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = Ui.CreateRect(stars.gameObject, "Star" + (i + 1));
            // Raises the middle star, so the slots sit at (-200, 0), (0, 20) and (200, 0). At 170
            // wide they span -285 to 285, inside the row's 600.
            var lift = i == 1 ? 20f : 0f;
            LevelUi.Place(slot, new Vector2(0.5f, 0.5f), new Vector2(-200f + 200f * i, lift), new Vector2(170f, 170f));
            // The slots stay empty rectangles in left-to-right order; the earned and unearned star
            // templates are handed to the VictoryUIController below together with this array.
            slots[i] = slot.gameObject;
        }

        var reward = LevelUi.Label(card, "Reward", "$0", 76f, new Vector2(0f, 60f), new Vector2(600f, 110f), LevelUi.TitleColor);
        var rewardDisplay = reward.gameObject.AddComponent<PriceDisplay>();
        var accuracy = LevelUi.Label(card, "Accuracy", "", 52f, new Vector2(0f, -30f), new Vector2(760f, 70f));
        var wasted = LevelUi.Label(card, "Wasted", "", 40f, new Vector2(0f, -90f), new Vector2(760f, 56f), WastedColor);

        var next = LevelUi.Button(card, "NextLevel", "Next level", new Vector2(0f, -200f), ScreenButton);
        // Differs from Play again only by this first step. StartNextLevel has to come before
        // RestartLevel, or the restart would run with the level just won.
        next.OnClick.AddListener(ui.StartNextLevel);
        next.OnClick.AddListener(ui.CloseVictoryMenu);
        next.OnClick.AddListener(driver.RestartLevel);
        var again = LevelUi.Button(card, "PlayAgain", "Play again", new Vector2(0f, -350f), ScreenButton);
        again.OnClick.AddListener(ui.CloseVictoryMenu);
        again.OnClick.AddListener(driver.RestartLevel);
        LevelUi.Button(card, "Menu", "Menu", new Vector2(0f, -500f), ScreenButton).OnClick.AddListener(ui.BackToMenu);

        Sounds.Add(screen, GameSounds.LevelWon);
        var victory = screen.AddComponent<VictoryUIController>();
        victory.activeStarPrefab = Resources.Load<ObjectTemplate>(InterfaceTemplates.STAR_EARNED);
        victory.inactiveStarPrefab = Resources.Load<ObjectTemplate>(InterfaceTemplates.STAR_NOT_EARNED);
        victory.stars = slots;
        victory.rewardDisplay = rewardDisplay;
        victory.finishedLevelText = finished.gameObject.AddComponent<FinishedLevelText>();
        victory.accuracyText = accuracy;
        victory.wastedText = wasted;

        // Called after the card is filled, so the coins become later children of the screen and
        // are drawn over the card they fly out of.
        victory.coins = BuildVictoryCoins(screen, reward.RectTransform!);

        var fireworks = new GameObject("Fireworks");
        // As a child of the screen this object is switched on and off with it, while fireworksSpot
        // is a scene object outside the canvas that only marks the place.
        fireworks.SetParent(screen);
        var effect = fireworks.AddComponent<FireworksBehaviour>();
        effect.fireworksObj = fireworksSpot;
        effect.fireworksVFX = Resources.Load<ObjectTemplate>(InterfaceTemplates.FIREWORKS);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The balance where the overlay shows it, and the coins that fly to it from the reward.</summary>
    private static VictoryCoins BuildVictoryCoins(GameObject screen, RectTransform reward)
    {
        // Lives on the screen rather than the card, because the balance is placed from the
        // screen's top left corner and the coins cross the card's edge.
        var coins = screen.AddComponent<VictoryCoins>();
        var balance = Ui.CreateImage(screen, "Coin", Palette.GOLD, new Vector2(56f, 56f));
        LevelUi.Place(balance.RectTransform!, new Vector2(0f, 1f), new Vector2(290f, ROW_Y - 50f), new Vector2(56f, 56f));
        // Place put the pivot on the top left anchor. Centring it makes (290, ROW_Y - 50) the
        // coin's middle, so its right edge is at 318, 10 short of the amount, whose 80 high box is
        // centred on the same height.
        balance.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        GameSprites.Apply(balance, "Ui/Coin");
        // Gold is the look without a sprite. A found sprite has its own colours, and the gold tint
        // would multiply into them, so it is reset to white.
        if (balance.Sprite is not null)
        {
            balance.Color = Color.White;
        }
        balance.RaycastTarget = false;
        var money = Ui.CreateText(screen, "Money", "$0", 44f, HorizontalAlignment.Left);
        LevelUi.Place(money.RectTransform!, new Vector2(0f, 1f), new Vector2(328f, ROW_Y - 10f), new Vector2(220f, 80f));
        money.Color = LevelUi.TitleColor;

        var flying = new Image[COINS];
        for (var i = 0; i < flying.Length; i++)
        {
            var coin = Ui.CreateImage(screen, "FlyingCoin" + i, Palette.GOLD, new Vector2(48f, 48f));
            var rect = coin.RectTransform!;
            // Anchored to the screen's bottom left corner with a centred pivot, so a coin's
            // AnchoredPosition is its middle measured from that corner.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            GameSprites.Apply(coin, "Ui/Coin");
            if (coin.Sprite is not null)
            {
                coin.Color = Color.White;
            }
            coin.RaycastTarget = false;
            // Disables the image alone and leaves the object active, so the coins are invisible
            // until their image is enabled.
            coin.enabled = false;
            flying[i] = coin;
        }
        coins.coins = flying;
        coins.from = reward;
        coins.to = balance.RectTransform;
        coins.money = money;
        return coins;
    }

    /// <summary>
    /// Follows the pause screen's layout with a step of 170 between buttons. The title and reason
    /// are fixed texts, so nothing has to be refreshed when the screen opens.
    /// </summary>
    private static GameObject BuildDefeatMenu(GameObject canvas, InGameUIController ui, LevelManager driver)
    {
        var screen = LevelUi.Screen(canvas, DEFEAT_MENU, 0.65f);
        Sounds.Add(screen, GameSounds.LevelLost);
        var card = LevelUi.Card(screen, Vector2.Zero, new Vector2(820f, 980f));
        LevelUi.Label(card, "Title", "Defeat", 104f, new Vector2(0f, 340f), new Vector2(760f, 140f), Color.FromBytes(255, 120, 100));
        LevelUi.Label(card, "Reason", "An enemy broke through!", 44f, new Vector2(0f, 230f), new Vector2(760f, 70f));
        var revive = LevelUi.Button(card, "Revive", "Revive: watch ad", new Vector2(0f, 60f), ScreenButton, 46f);
        // True marks the advert as the one offered after a defeat; the same component on the pause
        // card has false.
        revive.gameObject.AddComponent<RewardedVideoAd>().defeatMode = true;
        var again = LevelUi.Button(card, "PlayAgain", "Play again", new Vector2(0f, -110f), ScreenButton);
        again.OnClick.AddListener(ui.CloseDefeatMenu);
        again.OnClick.AddListener(driver.RestartLevel);
        LevelUi.Button(card, "Menu", "Menu", new Vector2(0f, -280f), ScreenButton).OnClick.AddListener(ui.BackToMenu);
        screen.SetActive(false);
        return screen;
    }
}
