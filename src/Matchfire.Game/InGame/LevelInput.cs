using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;
using Matchfire.Model.Controller;

namespace Matchfire.Game.InGame;

/// <summary>
/// The level's desktop keys beside taps: 1-5 tap the weapon of lanes 1-5, F switches the speed, Esc pauses and resumes,
/// Space or Enter goes on in the instructions; Esc, Space or Enter close the threat card; losing focus pauses. A controller's
/// Start pauses and resumes and Y switches the speed (its lanes are the <see cref="LaneCursor"/>'s); one that goes away mid-level pauses.
/// </summary>
public sealed class LevelInput : Behaviour
{
    private static readonly Key[] laneKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    private readonly EventHandler focusHandler;
    private readonly EventHandler padHandler;

    public InGameUIController? uIController;
    public InGameInstructions? instructions;
    public GameSpeedControl? speed;
    public ThreatPreview? preview;

    /// <summary>The instructions' press control.</summary>
    public Button? instructionsPress;

    public LevelInput()
    {
        focusHandler = HandleFocusChanged;
        padHandler = HandlePadChanged;
    }

    /// <summary>The level is running: no screen or message is up and the clock goes.</summary>
    public bool IsPlaying => uIController is { inGameOverlay.ActiveSelf: true } && Time.TimeScale > 0f && instructions is not { IsShowing: true };

    protected override void OnEnable()
    {
        Application.FocusChanged += focusHandler;
        Gamepad.ConnectionChanged += padHandler;
    }

    protected override void OnDisable()
    {
        Application.FocusChanged -= focusHandler;
        Gamepad.ConnectionChanged -= padHandler;
    }

    protected override void Update()
    {
        if (preview is { IsShowing: true })
        {
            if (preview.OpenedOnFrame != Time.FrameCount && (Input.IsKeyPressed(Key.Escape) || Input.IsKeyPressed(Key.Space) || Input.IsKeyPressed(Key.Enter)))
            {
                preview.Close();
            }
            return;
        }
        // Once clicked, the press control has the focus and takes Space and Enter itself, so they go on only once.
        if (instructions is { IsShowing: true } && instructionsPress is not { IsFocused: true } && (Input.IsKeyPressed(Key.Space) || Input.IsKeyPressed(Key.Enter)))
        {
            instructions.Press();
            return;
        }
        if ((Input.IsKeyPressed(Key.Escape) || Gamepad.IsButtonPressed(GamepadButton.Start)) && uIController is not null)
        {
            if (uIController.IsPauseShown)
            {
                uIController.Resume();
            }
            else if (IsPlaying)
            {
                uIController.Pause();
            }
            return;
        }
        if (!IsPlaying)
        {
            return;
        }
        if (Input.IsKeyPressed(Key.F) || Gamepad.IsButtonPressed(GamepadButton.Y))
        {
            speed?.Toggle();
        }
        var tracks = GameController.Instance.Tracks;
        for (var lane = 0; lane < laneKeys.Length && lane < tracks.Count; lane++)
        {
            if (Input.IsKeyPressed(laneKeys[lane]))
            {
                GameController.Instance.SwapToNextWeapon(tracks[lane]);
            }
        }
    }

    private void HandleFocusChanged(object? sender, EventArgs e)
    {
        if (!Application.IsFocused && IsPlaying)
        {
            uIController!.Pause();
        }
    }

    private void HandlePadChanged(object? sender, EventArgs e)
    {
        if (!Gamepad.IsConnected && IsPlaying)
        {
            uIController!.Pause();
        }
    }
}
