namespace Matchfire.Engine.Interaction;

/// <summary>The buttons of a game controller, named by the common layout: A at the bottom of the face buttons, B at the right.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
