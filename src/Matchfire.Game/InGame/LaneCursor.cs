using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Model.Controller;

namespace Matchfire.Game.InGame;

/// <summary>
/// A level played with a controller: left and right move a marker over the lanes, A switches the weapon under it as a tap
/// does, the shoulder buttons jump to the first and the last lane. The marker shows above the weapons while a controller is
/// connected and the level runs; the pad's other buttons, and all of it while a screen is up, go on to the interface.
/// </summary>
public sealed class LaneCursor : Behaviour, IInputLayer
{
    /// <summary>The marker's centre above the bottom of the play area, just over the weapons' art.</summary>
    public const float HEIGHT = 3.0f;

    /// <summary>How far and how fast the marker bobs, so the eye finds it.</summary>
    private const float BOB = 0.12f;
    private const float BOB_SPEED = 5f;

    private SpriteRenderer? marker;

    /// <summary>Tells whether the level runs (no screen up, the clock going).</summary>
    public LevelInput? input;

    /// <summary>The lane the marker is over, from 0.</summary>
    public int Lane { get; private set; }

    /// <summary>True while the marker is drawn.</summary>
    public bool IsShown => marker is { enabled: true };

    public bool HandlePointer(in PointerEvent pointerEvent) => false;

    public bool HandleKey(in KeyEvent keyEvent) => false;

    public bool HandleGamepad(GamepadButton button)
    {
        var tracks = GameController.Instance.Tracks;
        if (input is not { IsPlaying: true } || tracks.Count == 0)
        {
            return false;
        }
        switch (button)
        {
            case GamepadButton.DPadLeft:
                Lane = Math.Max(0, Lane - 1);
                return true;
            case GamepadButton.DPadRight:
                Lane = Math.Min(tracks.Count - 1, Lane + 1);
                return true;
            case GamepadButton.LeftShoulder:
                Lane = 0;
                return true;
            case GamepadButton.RightShoulder:
                Lane = tracks.Count - 1;
                return true;
            case GamepadButton.A:
                GameController.Instance.SwapToNextWeapon(tracks[Math.Min(Lane, tracks.Count - 1)]);
                return true;
            default:
                return false;
        }
    }

    protected override void Awake() => marker = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => Input.AddLayerFirst(this);

    protected override void OnDisable() => Input.RemoveLayer(this);

    protected override void LateUpdate()
    {
        if (marker is null)
        {
            return;
        }
        var count = GameController.Instance.Tracks.Count;
        marker.enabled = Gamepad.IsConnected && count > 0 && input is { IsPlaying: true };
        if (!marker.enabled)
        {
            return;
        }
        Lane = Math.Min(Lane, count - 1);
        var bottom = DisplaySettingsController.Instance.GlobalBottomLeft.Y;
        var bob = BOB * MathF.Sin(Time.UnscaledElapsedTime * BOB_SPEED);
        transform.Position = new Vector3(LevelManager.LaneX(Lane, count), bottom + HEIGHT + bob, -2f);
    }
}
