/*
 * Lets the controller apply a hit and end the shot through one contract.
 */
namespace Matchfire.Model.Domain;

public interface IProjectile
{
    Damage GetDamage();

    float GetSpeed();

    void Destroy();

    string PrefabPath { get; }

    event EventHandler? Destroyed;
}
