using Matchfire.Engine;
using Matchfire.Engine.UI;

namespace Matchfire.Game.Menus;

/// <summary>The two volume sliders: they open at the stored volumes and store every change at once; the music follows its slider.</summary>
public sealed class SettingsUIController : Behaviour
{
    public Slider? musicSlider;

    public Slider? effectsSlider;

    public void OnMusicChange()
    {
        if (musicSlider is null)
        {
            return;
        }
        PlayerPrefsController.Instance.SetMusicSound(musicSlider.Value);
        FindFirstObjectByType<SplashSoundController>()?.SetMusicSound();
    }

    public void OnEffectsChange()
    {
        if (effectsSlider is not null)
        {
            PlayerPrefsController.Instance.SetEffectsSound(effectsSlider.Value);
        }
    }

    protected override void Start()
    {
        if (musicSlider is not null)
        {
            musicSlider.Value = PlayerPrefsController.Instance.GetMusicSound();
        }
        if (effectsSlider is not null)
        {
            effectsSlider.Value = PlayerPrefsController.Instance.GetEffectsSound();
        }
    }
}
