/*
 * Drives the menu with a simulated gamepad: the D-pad and the stick move the focus, A opens the
 * focused screen and B returns to the menu. The steps build on each other, as each press starts
 * from the focus the previous one left.
 */
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Tests.Menus;

public sealed class GamepadMenuTests : MenuTest
{
    [Fact]
    public void The_d_pad_walks_the_menu_a_opens_the_focused_screen_and_b_comes_back()
    {
        Open(UIConstants.SCENE_MENU);
        Host.ConnectPad("Test pad");

        Host.PressPad(GamepadButton.DPadDown);
        var first = UiFocus.Focused!.gameObject.Name;
        Host.PadStick(new System.Numerics.Vector2(0f, 0.9f));
        Host.Step();
        // Centres the stick again after one frame, so it is no longer held when the D-pad takes
        // over.
        Host.PadStick(System.Numerics.Vector2.Zero);
        Host.Step();
        Assert.NotEqual(first, UiFocus.Focused!.gameObject.Name);
        Assert.True(UiFocus.RingVisible);
        while (UiFocus.Focused!.gameObject.Name != "Shop")
        {
            Host.PressPad(GamepadButton.DPadDown);
        }

        Host.PressPad(GamepadButton.A);
        Host.Step();
        Assert.Equal(UIConstants.SCENE_SHOP, Scene);

        Host.PressPad(GamepadButton.B);
        Host.Step();
        Assert.Equal(UIConstants.SCENE_MENU, Scene);
    }
}
