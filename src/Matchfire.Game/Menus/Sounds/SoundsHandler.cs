using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Game.Menus;

/// <summary>Plays the one-shot sound a scene object carries at the stored sound-effect volume.</summary>
public sealed class SoundsHandler
{
    private static SoundsHandler? instance;

    private SoundsHandler()
    {
    }

    public static SoundsHandler Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new SoundsHandler();
                Singletons.Track(() => instance = null);
            }
            return instance;
        }
    }

    /// <summary>Plays the object's sound source, if it has one, at the current effects volume.</summary>
    public void PlayAudio(GameObject obj)
    {
        if (obj.GetComponent<AudioSource>() is not { } source)
        {
            return;
        }
        source.Volume = PlayerPrefsController.Instance.GetEffectsSound();
        source.Play();
    }
}
