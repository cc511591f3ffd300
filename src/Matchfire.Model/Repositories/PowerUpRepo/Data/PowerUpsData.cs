namespace Matchfire.Model.Data;

/// <summary>Root record of the power-ups catalogue.</summary>
public sealed class PowerUpsData(PowerUpData[] powerUps)
{
    public PowerUpData[] powerUps = powerUps;
}
