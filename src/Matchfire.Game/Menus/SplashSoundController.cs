using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Engine.Routines;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Menus;

/// <summary>The one music player of the game: kept across scene loads, it starts the music as it opens the menu.</summary>
public sealed class SplashSoundController : Behaviour
{
    /// <summary>Seconds the splash shows before the menu opens.</summary>
    public float timestamp = 2f;

    private AudioSource? audio;

    /// <summary>Sets the music to the stored music volume; the settings screen calls it while its slider moves.</summary>
    public void SetMusicSound()
    {
        if (audio is not null)
        {
            audio.Volume = PlayerPrefsController.Instance.GetMusicSound();
        }
    }

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        audio = GetComponent<AudioSource>();
        StartRoutine(OpenMenu());
    }

    private IEnumerator<Wait> OpenMenu()
    {
        if (audio is null)
        {
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(timestamp);
        // The workers' sounds are waited for here, on the main thread, so the menu opens on the same frame however long they took.
        if (audio is not null)
        {
            audio.Clip = GameAudio.Find(GameSounds.MenuMusic);
        }
        if (GetComponent<UiClickPlayer>() is { click: { } click } && click.GetComponent<AudioSource>() is { } clickSource)
        {
            clickSource.Clip = GameAudio.Find(GameSounds.UiClick);
        }
        SetMusicSound();
        audio?.Play();
        SceneManager.LoadScene(UIConstants.SCENE_MENU);
    }
}
