using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Menus;

/// <summary>
/// The two volume sliders: they open at the stored volumes and store every change at once; the music follows its slider.
/// The high-contrast switch opens at the stored choice and stores every flip; its swatches show the chosen kinds' colours
/// at once, everything else from the next scene on. The reduce-motion switch opens and stores the same way; shakes and
/// bounces read it when they start.
/// </summary>
public sealed class SettingsUIController : Behaviour
{
    public Slider? musicSlider;

    public Slider? effectsSlider;

    public Toggle? highContrastToggle;

    /// <summary>"On" or "Off" beside the switch; may be left unset.</summary>
    public Text? highContrastState;

    public Toggle? reduceMotionToggle;

    /// <summary>"On" or "Off" beside the reduce-motion switch; may be left unset.</summary>
    public Text? reduceMotionState;

    /// <summary>One swatch per kind, in <see cref="KindTable.Kinds"/> order, coloured like the kind.</summary>
    public Image[] kindSwatches = [];

    public void OnHighContrastChange()
    {
        if (highContrastToggle is null)
        {
            return;
        }
        PlayerPrefsController.Instance.SetHighContrast(highContrastToggle.IsOn);
        ShowColours();
    }

    public void OnReduceMotionChange()
    {
        if (reduceMotionToggle is null)
        {
            return;
        }
        PlayerPrefsController.Instance.SetReduceMotion(reduceMotionToggle.IsOn);
        ShowMotion();
    }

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
        if (highContrastToggle is not null)
        {
            highContrastToggle.IsOn = PlayerPrefsController.Instance.GetHighContrast();
        }
        if (reduceMotionToggle is not null)
        {
            reduceMotionToggle.IsOn = PlayerPrefsController.Instance.GetReduceMotion();
        }
        ShowColours();
        ShowMotion();
    }

    private void ShowMotion()
    {
        if (reduceMotionState is not null)
        {
            reduceMotionState.Value = PlayerPrefsController.Instance.GetReduceMotion() ? "On" : "Off";
        }
    }

    private void ShowColours()
    {
        if (highContrastState is not null)
        {
            highContrastState.Value = PlayerPrefsController.Instance.GetHighContrast() ? "On" : "Off";
        }
        for (var i = 0; i < kindSwatches.Length && i < KindTable.Kinds.Count; i++)
        {
            kindSwatches[i].Color = Palette.ForKind(KindTable.Kinds[i]);
        }
    }
}
