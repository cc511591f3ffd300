/*
 * Writes the slider's value into the Text on its own object, once at start and again on each
 * change event.
 */
using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.UI;

namespace Matchfire.Game.Menus;

/// <summary>Shows a volume slider's value as a whole percentage beside it.</summary>
public sealed class VolumePercentLabel : Behaviour
{
    public Slider? slider;

    private Text? text;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (slider is not null)
        {
            slider.OnValueChanged.AddListener(Show);
            // Fills the label at once, without waiting for a first change.
            Show(slider.Value);
        }
    }

    private void Show(float volume)
    {
        if (text is not null)
        {
            // Halves round to the even number: 0.125 gives 12.5 and reads "12%".
            text.Value = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
