namespace Matchfire.Model.Domain;

public interface IEnemy
{
    void DecreaseLife(Damage damage);

    bool IsAlive();

    float GetSpeed();

    void Destroy();

    event EventHandler? Destroyed;

    bool IsProjectileEfficient(Damage damage);
}
