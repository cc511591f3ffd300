using System.Numerics;
using Matchfire.Engine;
using Matchfire.Game.Menus;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Levels;

/// <summary>
/// Shakes the camera for a moment when an enemy breaks through. It runs on real time, because the defeat screen stops
/// the game's clock in the same frame; with reduced motion the camera stays still.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float SHAKE_SECONDS = 0.4f;

    /// <summary>The largest offset, in world units, at the shake's start.</summary>
    public const float AMPLITUDE = 0.35f;

    private Vector3 rest;
    private float elapsed = float.PositiveInfinity;

    /// <summary>True while the camera is away from its place.</summary>
    public bool IsShaking => elapsed < SHAKE_SECONDS;

    /// <summary>Starts a shake from the camera's place now, unless motion is reduced.</summary>
    public void Shake()
    {
        if (PlayerPrefsController.Instance.GetReduceMotion())
        {
            return;
        }
        if (!IsShaking)
        {
            rest = transform.Position;
        }
        elapsed = 0f;
    }

    protected override void Start() => GameController.Instance.Defeat += HandleDefeat;

    protected override void OnDestroy() => GameController.Instance.Defeat -= HandleDefeat;

    protected override void LateUpdate()
    {
        if (!IsShaking)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        if (!IsShaking)
        {
            transform.Position = rest;
            return;
        }
        var fade = 1f - elapsed / SHAKE_SECONDS;
        var size = AMPLITUDE * fade * fade;
        // Two unrelated frequencies, so the path never repeats within a shake; no random source needed.
        var x = MathF.Sin(elapsed * 71f) * size;
        var y = MathF.Sin(elapsed * 53f + 1.3f) * size;
        transform.Position = rest + new Vector3(x, y, 0f);
    }

    private void HandleDefeat(object? sender, EventArgs e) => Shake();
}
