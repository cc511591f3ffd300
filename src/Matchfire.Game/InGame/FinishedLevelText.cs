using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.UI;

namespace Matchfire.Game.InGame;

/// <summary>The victory screen's "- Finished level N -" label; its caller already numbers from 1.</summary>
public sealed class FinishedLevelText : Behaviour
{
    private Text? text;

    public void SetLevel(int level)
    {
        // Called right after the hidden screen is shown, before this object has started.
        text ??= GetComponent<Text>();
        if (text is not null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, "- Finished level {0} -", level);
        }
    }
}
