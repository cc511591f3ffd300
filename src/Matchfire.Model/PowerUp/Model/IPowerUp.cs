/*
 * Joins a power-up's name, duration and action record with start, end and removal calls that
 * subscribers follow through events.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.PowerUps;

public interface IPowerUp
{
    string GetName();

    float GetDuration();

    PowerUpAction GetPowerUpAction();

    void Destroy();

    void StartAction();

    void EndAction();

    event EventHandler? destroy;

    event EventHandler? startAction;

    event EventHandler? endAction;
}
