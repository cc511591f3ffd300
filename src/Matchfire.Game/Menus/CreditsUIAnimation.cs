using Matchfire.Engine;
using Matchfire.Engine.Routines;
using Matchfire.Engine.UI;

namespace Matchfire.Game.Menus;

/// <summary>Types the credits into their label one character at a time.</summary>
public sealed class CreditsUIAnimation : Behaviour
{
    public const string text =
        "FOUNDERS\n" +
        "The Matchfire team\n" +
        "\n" +
        "SOUND EFFECTS\n" +
        "Synthesised in-game";

    /// <summary>The label that receives the credits.</summary>
    public Text? creditsText;

    /// <summary>Seconds between two typed characters.</summary>
    public float timestamp = 0.05f;

    protected override void Start() => StartRoutine(TypeCredits());

    private IEnumerator<Wait> TypeCredits()
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (creditsText is not null)
            {
                creditsText.Value += text[i];
            }
            yield return Wait.Seconds(timestamp);
        }
    }
}
