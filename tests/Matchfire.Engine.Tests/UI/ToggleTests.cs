using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

public sealed class ToggleTests : UiTest
{
    [Fact]
    public void A_click_or_space_flips_the_switch_shows_its_knob_and_reports_the_new_state()
    {
        var changes = new List<bool>();
        var toggle = Ui.CreateToggle(Root, "High Contrast", new Vector2(160f, 80f), isOn: false);
        toggle.OnValueChanged.AddListener(changes.Add);
        var knob = (Image)toggle.Graphic!;
        Assert.False(knob.enabled);

        Host.Click(toggle.gameObject);
        Assert.True(toggle.IsOn);
        Assert.True(knob.enabled);
        Host.PressKey(Key.Space);
        Assert.False(toggle.IsOn);

        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.True(knob.enabled);
        Assert.Equal([true, false], changes);

        // The knob shows only while on: the draw list has the track alone when off (and the focus ring that Space showed).
        toggle.IsOn = false;
        Assert.Equal(["High Contrast"], Host.CollectUi().Commands.Where(c => !c.IsFocusRing).Select(c => c.Source.gameObject.Name));
    }
}
