/*
 * Builds the credits screen from a logo and an empty label, and hands the label to a
 * CreditsUIAnimation that types the text into it.
 */
using System.Numerics;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The credits, typed out under the emblem.</summary>
internal static class CreditsScene
{
    /// <summary>
    /// A pause per character, so a text of 200 characters takes about 10 seconds.
    /// </summary>
    public const float SECONDS_PER_CHARACTER = 0.05f;

    public static void Build()
    {
        var screen = MenuScreen.Create("Credits");
        var body = screen.Body.gameObject;
        var logo = MenuStyle.Picture(body, "Logo", "Ui/Logo", new Vector2(300f, 300f), MenuStyle.Accent);
        MenuStyle.TopCentre(logo.OwnRect(), 40f, new Vector2(300f, 300f));
        var text = MenuStyle.Label(body, "CreditsText", "", MenuStyle.HEADING_SIZE);
        // Top alignment keeps the first line in place while the text grows; centred text would
        // shift with each new line.
        text.VerticalAlignment = VerticalAlignment.Top;
        text.LineSpacing = 1.4f;
        MenuStyle.Band(text.OwnRect(), 420f, 900f, 40f);
        var credits = body.AddComponent<CreditsUIAnimation>();
        credits.creditsText = text;
        credits.timestamp = SECONDS_PER_CHARACTER;
    }
}
