/*
 * Builds the splash as a canvas with backdrop, logo, title and tagline, and beside it a Music
 * object that is not part of the canvas. Music carries the looping audio source, the
 * SplashSoundController, which gets SHOW_SECONDS as its timestamp, and the UiClickPlayer, which is
 * pointed at the child object Click. The save failure notice is created here too, between the two
 * sound objects.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The splash: the emblem and the name while the music player gets ready, then the menu with the music.</summary>
internal static class SplashScene
{
    public const float SHOW_SECONDS = 2f;

    public static void Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.gameObject;
        Ui.CreatePanel(root, "Backdrop", MenuStyle.Backdrop).RaycastTarget = false;
        var logo = Ui.CreateImage(root, "Logo", Color.White, new Vector2(560f, 560f));
        logo.RaycastTarget = false;
        logo.Sprite = GameSprites.SplashLogo;
        logo.OwnRect().AnchoredPosition = new Vector2(0f, 180f);
        var title = MenuStyle.Label(root, "Title", "Matchfire", 130f);
        title.Bold = true;
        var titleRect = title.OwnRect();
        // Title and tagline are both anchored to the centre of the canvas, so their negative y
        // offsets, 200 and 310, put them below it in that order.
        titleRect.AnchorMin = new Vector2(0.5f, 0.5f);
        titleRect.AnchorMax = new Vector2(0.5f, 0.5f);
        titleRect.SizeDelta = new Vector2(1000f, 170f);
        titleRect.AnchoredPosition = new Vector2(0f, -200f);
        var tagline = MenuStyle.Label(root, "Tagline", "Match the weapon to the foe", MenuStyle.BODY_SIZE, color: MenuStyle.Muted);
        var taglineRect = tagline.OwnRect();
        taglineRect.AnchorMin = new Vector2(0.5f, 0.5f);
        taglineRect.AnchorMax = new Vector2(0.5f, 0.5f);
        taglineRect.SizeDelta = new Vector2(1000f, 80f);
        taglineRect.AnchoredPosition = new Vector2(0f, -310f);

        // The clips are set as the menu opens: the splash itself waits for no sound.
        var music = new GameObject("Music");
        music.AddComponent<AudioSource>().Loop = true;
        music.AddComponent<SplashSoundController>().timestamp = SHOW_SECONDS;

        SaveFailureNotice.Create();

        // Clicks get an audio source of their own, since the one on Music is set to loop.
        var click = new GameObject("Click");
        click.SetParent(music);
        click.AddComponent<AudioSource>();
        music.AddComponent<UiClickPlayer>().click = click;
    }
}
