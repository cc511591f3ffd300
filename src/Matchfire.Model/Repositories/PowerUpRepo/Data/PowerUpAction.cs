namespace Matchfire.Model.Data;

/// <summary>A power-up's action class and its parameters; frequency is carried but read by no action.</summary>
public sealed class PowerUpAction(string className, float[] projectiles, float frequency, float range)
{
    public string className = className;
    public float[] projectiles = projectiles;
    public float frequency = frequency;
    public float range = range;
}
