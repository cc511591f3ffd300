using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;

namespace Matchfire.Game.Menus;

/// <summary>One level of the grid: its number, its stars, and whether it can be pressed.</summary>
public sealed class LevelButton : Behaviour
{
    public const int STAR_SLOTS = 3;

    /// <summary>Shows the level number.</summary>
    public Text? text;

    /// <summary>The three star slots, left to right.</summary>
    public GameObject[] starParents = [];

    public ObjectTemplate? activeStarPrefab;

    public ObjectTemplate? inactiveStarPrefab;

    /// <summary>Shown on a level that cannot be pressed yet.</summary>
    public GameObject? lockIcon;

    private Button? button;

    private RectTransform? rectTransform;

    public Button Button => button ??= GetComponent<Button>() ?? throw new InvalidOperationException("A level button needs a button.");

    public void SetLevel(int level)
    {
        if (text is not null)
        {
            text.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Below 0 the level is locked; 0 is the next level to play; 1 to 3 are the stars won.</summary>
    public void SetStars(int stars)
    {
        if (stars < 0)
        {
            Button.Interactable = false;
            lockIcon?.SetActive(true);
            return;
        }
        if (stars == 0)
        {
            return;
        }
        Button.Interactable = true;
        for (var i = 0; i < STAR_SLOTS && i < starParents.Length; i++)
        {
            var star = i < stars ? activeStarPrefab : inactiveStarPrefab;
            if (star is not null)
            {
                Instantiate(star, starParents[i].transform);
            }
        }
    }

    public void SetOnClick(Action call) => Button.OnClick.AddListener(call);

    public void SetAnchoredPosition(float x, float y)
    {
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform is not null)
        {
            rectTransform.AnchoredPosition = new Vector2(x, y);
        }
    }
}
