using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Game.Menus;

namespace Matchfire.Game.InGame;

/// <summary>Fills the victory screen: earned and unearned stars, the reward counting up, the finished level's number.</summary>
public sealed class VictoryUIController : Behaviour
{
    public ObjectTemplate? activeStarPrefab;
    public ObjectTemplate? inactiveStarPrefab;

    /// <summary>The three star slots, left to right.</summary>
    public GameObject[] stars = [];

    public PriceDisplay? rewardDisplay;

    /// <summary>May be left unset: the screen then shows no finished-level label.</summary>
    public FinishedLevelText? finishedLevelText;

    public void SetData(int stars, int reward, int finishedLevel)
    {
        SetStars(stars);
        rewardDisplay?.StartTransition(reward);
        finishedLevelText?.SetLevel(finishedLevel);
    }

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
