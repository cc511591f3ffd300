using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;
using Matchfire.Model.Domain;

namespace Matchfire.Game.PowerUps;

/// <summary>What the overlay and the weapons show of a running effect: its colour, the time it has left, the weapons it changes.</summary>
public sealed partial class PowerUpBehaviour
{
    private const string RANGE_ACTION = "PowerUpRange";
    private const string ALL_KINDS_ACTION = "PowerUpCatastrophe";

    /// <summary>The effect's colour, for its glow, its overlay ring and the rings of the weapons it changes; set in the template.</summary>
    public Color glowColor = Color.White;

    /// <summary>The effect's picture for the overlay; set in the template.</summary>
    public Sprite? icon;

    private string? displayName;

    public Color GlowColor => glowColor;

    /// <summary>The catalogue name as a player reads it: "ArrowFury" shows as "Arrow Fury".</summary>
    public string DisplayName => displayName ?? "";

    /// <summary>True from the tap until the effect's time is up.</summary>
    public bool IsRunning => wasPressed;

    /// <summary>Seconds of game time the running effect has left (0 when none runs).</summary>
    public float SecondsLeft => wasPressed && powerUp is not null ? MathF.Max(0f, powerUp.GetDuration() - timeForPowerUp) : 0f;

    /// <summary>
    /// Whether the running effect changes this weapon now: the range reaches the weapons it was given; a damage effect
    /// reaches every weapon that shares one of their projectile records and deals the boosted kind (every kind for the bonus).
    /// </summary>
    public bool Affects(IWeapon weapon)
    {
        if (!wasPressed || powerUp is null)
        {
            return false;
        }
        var className = powerUp.GetPowerUpAction().className;
        for (var i = 0; i < activeWeapons.Count; i++)
        {
            var given = activeWeapons[i];
            if (className == RANGE_ACTION)
            {
                if (ReferenceEquals(given, weapon))
                {
                    return true;
                }
                continue;
            }
            if (ReferenceEquals(given.GetProjectileData(), weapon.GetProjectileData()) && DealsBoostedKind(className, weapon))
            {
                return true;
            }
        }
        return false;
    }

    private static string Words(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                text.Append(' ');
            }
            text.Append(name[i]);
        }
        return text.ToString();
    }

    private static bool DealsBoostedKind(string className, IWeapon weapon)
    {
        if (className == ALL_KINDS_ACTION)
        {
            return true;
        }
        return KindTable.OfDoublingAction(className) is { } row && weapon.GetProjectileData().damage[(int)row.Kind] > 0f;
    }
}
