using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Sound;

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
        var logo = MenuStyle.Picture(root, "Logo", "Ui/Logo", new Vector2(560f, 560f), MenuStyle.Accent);
        logo.OwnRect().AnchoredPosition = new Vector2(0f, 180f);
        var title = MenuStyle.Label(root, "Title", "Matchfire", 130f);
        title.Bold = true;
        var titleRect = title.OwnRect();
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

        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(GameSounds.MenuMusic);
        source.Loop = true;
        music.AddComponent<SplashSoundController>().timestamp = SHOW_SECONDS;

        var click = new GameObject("Click");
        click.SetParent(music);
        click.AddComponent<AudioSource>().Clip = Resources.Load<AudioClip>(GameSounds.UiClick);
        music.AddComponent<UiClickPlayer>().click = click;
    }
}
