using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.InGame;

/// <summary>
/// The level's 1x / 2x speed: applies the remembered choice when the level scene is made, switches and remembers it on request,
/// and gives the menus back their normal speed when the scene goes.
/// </summary>
public sealed class GameSpeedControl : Behaviour
{
    /// <summary>The overlay label that shows the current speed.</summary>
    public Text? label;

    /// <summary>Switches between normal and fast speed and remembers the choice.</summary>
    public void Toggle()
    {
        var next = Time.SpeedMultiplier == PlayerPrefsController.FAST_SPEED ? PlayerPrefsController.NORMAL_SPEED : PlayerPrefsController.FAST_SPEED;
        PlayerPrefsController.Instance.SetGameSpeed(next);
        Apply(next);
    }

    // Applied as the scene is made, so the level's first frame already runs at the chosen speed.
    protected override void Awake() => Apply(PlayerPrefsController.Instance.GetGameSpeed());

    protected override void Start() => ShowSpeed();

    protected override void OnDestroy() => Time.SpeedMultiplier = PlayerPrefsController.NORMAL_SPEED;

    private void Apply(float speed)
    {
        Time.SpeedMultiplier = speed;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (label is not null)
        {
            label.Value = Time.SpeedMultiplier.ToString(CultureInfo.InvariantCulture) + "x";
        }
    }
}
