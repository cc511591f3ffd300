using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.InGame;

/// <summary>Fills the victory screen: earned and unearned stars, the reward counting up and flying to the balance as coins, the finished level's number, the level's accuracy.</summary>
public sealed class VictoryUIController : Behaviour
{
    public ObjectTemplate? activeStarPrefab;
    public ObjectTemplate? inactiveStarPrefab;

    /// <summary>The three star slots, left to right.</summary>
    public GameObject[] stars = [];

    public PriceDisplay? rewardDisplay;

    /// <summary>May be left unset: the screen then shows no finished-level label.</summary>
    public FinishedLevelText? finishedLevelText;

    /// <summary>"Accuracy 85%": the share of hits that could hurt; may be left unset.</summary>
    public Text? accuracyText;

    /// <summary>"3 wasted hits": the hits that could not hurt their enemy; may be left unset.</summary>
    public Text? wastedText;

    /// <summary>The coins that fly from the reward to the balance; may be left unset.</summary>
    public VictoryCoins? coins;

    public void SetData(int stars, int reward, int finishedLevel)
    {
        SetStars(stars);
        rewardDisplay?.StartTransition(reward);
        coins?.Play(reward);
        finishedLevelText?.SetLevel(finishedLevel);
    }

    /// <summary>Shows how many of the level's hits were useful, as a whole percentage rounded down (so only a flawless level shows 100%), and how many were wasted.</summary>
    public void SetAccuracy(int hits, int wastedHits)
    {
        var total = Math.Max(hits, 0);
        var wasted = Math.Clamp(wastedHits, 0, total);
        if (accuracyText is not null)
        {
            accuracyText.Value = string.Format(CultureInfo.InvariantCulture, "Accuracy {0}%", AccuracyPercent(total, wasted));
        }
        if (wastedText is not null)
        {
            wastedText.Value = string.Format(CultureInfo.InvariantCulture, wasted == 1 ? "{0} wasted hit" : "{0} wasted hits", wasted);
        }
    }

    /// <summary>Useful hits of all hits in whole percent, rounded down; 100 when nothing was hit.</summary>
    public static int AccuracyPercent(int hits, int wastedHits) => hits <= 0 ? 100 : (int)((long)(hits - wastedHits) * 100 / hits);

    private void SetStars(int score)
    {
        for (var slot = 0; slot < stars.Length; slot++)
        {
            var holder = stars[slot];
            for (var i = holder.ChildCount - 1; i >= 0; i--)
            {
                Destroy(holder.GetChild(i));
            }
            var template = slot < score ? activeStarPrefab : inactiveStarPrefab;
            if (template is not null)
            {
                Instantiate(template, holder.transform);
            }
        }
    }
}
