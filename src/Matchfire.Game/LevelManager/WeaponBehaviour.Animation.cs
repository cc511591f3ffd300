using Matchfire.Engine.Rendering;

namespace Matchfire.Game.Levels;

public sealed partial class WeaponBehaviour
{
    /// <summary>The animator's trigger that plays the firing clip.</summary>
    public const string CAN_SHOOT = "canShoot";

    private SpriteAnimator? animator;

    private void FindAnimator() => animator = GetComponentInChildren<SpriteAnimator>();

    private void FireAnimation() => animator?.SetTrigger(CAN_SHOOT);
}
