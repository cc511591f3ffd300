namespace Matchfire.Model.Domain;

public interface IEnemy
{
    void DecreaseLife(Damage damage);

    bool IsAlive();

    float GetSpeed();

    void Destroy();

    event EventHandler? Destroyed;

    /// <summary>Raised after <see cref="DecreaseLife"/>, so what shows the lives redraws only when they change.</summary>
    event EventHandler? LifeChanged;

    bool IsProjectileEfficient(Damage damage);
}
