/*
 * In the update of frame 5, hands the Crossbow to the ShopController on the same object; other
 * frames do nothing.
 */
using Matchfire.Engine;
using Matchfire.Game.Menus;
using Matchfire.Model.Services;

namespace Matchfire.Game.Scenes.Menus;

internal sealed class ShotPick : Behaviour
{
    protected override void Update()
    {
        if (Time.FrameCount == 5)
        {
            GetComponent<ShopController>()!.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Crossbow"));
        }
    }
}
