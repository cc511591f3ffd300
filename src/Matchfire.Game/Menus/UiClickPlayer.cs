using Matchfire.Engine;

namespace Matchfire.Game.Menus;

/// <summary>Plays the menus' click on the music player's object, which outlives the scene a button loads, so the click is not cut short.</summary>
public sealed class UiClickPlayer : Behaviour
{
    /// <summary>The object whose sound source carries the click.</summary>
    public GameObject? click;

    /// <summary>Plays the click through the kept player, if the game has one.</summary>
    public static void PlayClick()
    {
        if (FindFirstObjectByType<UiClickPlayer>() is { click: { } sound })
        {
            SoundsHandler.Instance.PlayAudio(sound);
        }
    }
}
