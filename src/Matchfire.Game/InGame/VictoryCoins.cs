using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Model.Services;

namespace Matchfire.Game.InGame;

/// <summary>
/// The victory screen's coins: they leave the reward one after another in an arc and land on the money label in the
/// corner, which counts from the balance before the reward to the new one as they land. Real time, because the victory
/// screen stops the game's clock; with reduced motion the label does not bounce as they land.
/// </summary>
public sealed class VictoryCoins : Behaviour
{
    public const float LAUNCH_DELAY_SECONDS = 0.35f;
    public const float LAUNCH_GAP_SECONDS = 0.07f;
    public const float FLIGHT_SECONDS = 0.6f;
    private const float ARC_HEIGHT = 160f;
    private const float LANDING_BOUNCE_SECONDS = 0.15f;
    private const float LANDING_BOUNCE = 0.25f;

    /// <summary>The flying coins, hidden at rest; set in the scene.</summary>
    public Image[] coins = [];

    /// <summary>Where they leave from and where they land; set in the scene.</summary>
    public RectTransform? from;

    public RectTransform? to;

    /// <summary>The balance beside the landing spot.</summary>
    public Text? money;

    private Vector2 start;
    private Vector2 end;
    private float elapsed = float.PositiveInfinity;
    private int before;
    private int after;
    private int landed = -1;
    private bool bounces;
    private Vector2 restSize;

    /// <summary>Coins that have landed since the screen opened.</summary>
    public int Landed => Math.Max(0, landed);

    /// <summary>True while coins are on their way.</summary>
    public bool IsFlying => elapsed < TotalSeconds;

    private float TotalSeconds => LAUNCH_DELAY_SECONDS + (coins.Length - 1) * LAUNCH_GAP_SECONDS + FLIGHT_SECONDS;

    /// <summary>Sends the coins for a reward that is already in the balance.</summary>
    public void Play(int reward)
    {
        after = CurrencyService.Instance.Money;
        before = Math.Max(0, after - Math.Max(0, reward));
        bounces = !PlayerPrefsController.Instance.GetReduceMotion();
        start = from?.CanvasRect.Center ?? Vector2.Zero;
        end = to?.CanvasRect.Center ?? Vector2.Zero;
        restSize = to?.SizeDelta ?? Vector2.Zero;
        landed = -1;
        elapsed = reward > 0 && coins.Length > 0 ? 0f : TotalSeconds;
        Show();
    }

    protected override void Update()
    {
        if (!IsFlying)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        var count = 0;
        for (var i = 0; i < coins.Length; i++)
        {
            var t = (elapsed - LAUNCH_DELAY_SECONDS - i * LAUNCH_GAP_SECONDS) / FLIGHT_SECONDS;
            var coin = coins[i];
            coin.enabled = t > 0f && t < 1f;
            if (t >= 1f)
            {
                count++;
            }
            if (!coin.enabled)
            {
                continue;
            }
            // Slow off the reward, fast into the label, over an arc.
            var eased = t * t;
            var point = Vector2.Lerp(start, end, eased) + new Vector2(0f, ARC_HEIGHT * 4f * t * (1f - t));
            coin.RectTransform!.AnchoredPosition = point;
        }
        if (count != landed)
        {
            landed = count;
            ShowMoney(coins.Length == 0 ? after : before + (int)((long)(after - before) * count / coins.Length));
        }
        if (to is not null)
        {
            var sinceLanding = elapsed - (LAUNCH_DELAY_SECONDS + (landed - 1) * LAUNCH_GAP_SECONDS + FLIGHT_SECONDS);
            var bounce = bounces && landed > 0 && sinceLanding < LANDING_BOUNCE_SECONDS ? 1f + LANDING_BOUNCE * (1f - sinceLanding / LANDING_BOUNCE_SECONDS) : 1f;
            to.SizeDelta = restSize * bounce;
        }
    }

    private void ShowMoney(int amount)
    {
        if (money is not null)
        {
            money.Value = "$" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
