using Matchfire.Engine;
using Matchfire.Engine.UI;

namespace Matchfire.Game.InGame;

/// <summary>The overlay's thin bar: the share of the level's enemies that have entered, set by the level driver as they enter.</summary>
public sealed class LevelProgressBar : Behaviour
{
    public Image? fill;

    /// <summary>The share shown, 0 to 1.</summary>
    public float Shown => fill?.FillAmount ?? 0f;

    /// <summary>Shows entered of total; an empty level shows an empty bar.</summary>
    public void Show(int entered, int total)
    {
        if (fill is not null)
        {
            fill.FillAmount = total > 0 ? (float)entered / total : 0f;
        }
    }
}
