namespace Matchfire.Game.Levels;

public sealed partial class WeaponBehaviour
{
    private void FindAnimator()
    {
    }

    private void FireAnimation() => SpawnProjectile();
}
