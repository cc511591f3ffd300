/*
 * Puts the current level's number into the Text beside it on Start, and again when SetLevel is
 * called with another zero-based index.
 */
using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Model.Controller;

namespace Matchfire.Game.InGame;

/// <summary>The overlay's "Level N" label, numbered from 1.</summary>
public sealed class LevelText : Behaviour
{
    private Text? text;

    public void SetLevel(int level)
    {
        // Looked up here too, because a call can come before Start has filled the field.
        text ??= GetComponent<Text>();
        if (text is not null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", level + 1);
        }
    }

    protected override void Start()
    {
        text = GetComponent<Text>();
        SetLevel(GameController.Instance.CurrentLevel);
    }
}
