using Matchfire.Model.Data;

namespace Matchfire.Model.PowerUps;

/// <summary>A released power-up: the catalogue values, and events for its start, end and removal. It changes no weapon itself.</summary>
public sealed class PowerUp(string name, float duration, PowerUpAction powerUpAction) : IPowerUp
{
    public string Name { get; private set; } = name;

    public float Duration { get; private set; } = duration;

    public PowerUpAction PowerUpAction { get; private set; } = powerUpAction;

    public event EventHandler? startAction;

    public event EventHandler? endAction;

    public event EventHandler? destroy;

    /// <summary>A power-up carrying the record's values and its own action record.</summary>
    public static PowerUp From(PowerUpData data) => new(data.name, data.duration, data.action);

    public string GetName() => Name;

    public float GetDuration() => Duration;

    public PowerUpAction GetPowerUpAction() => PowerUpAction;

    public void StartAction() => startAction?.Invoke(this, EventArgs.Empty);

    public void EndAction() => endAction?.Invoke(this, EventArgs.Empty);

    public void Destroy() => destroy?.Invoke(this, EventArgs.Empty);
}
