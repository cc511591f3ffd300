/*
 * Snapshots subscriber counts as plain integers, so the record's value equality can compare two
 * moments. The soak test takes one at its first menu visit and expects an equal one at every
 * checkpoint; between rounds of a level it checks chosen counts instead.
 */
using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.Content;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Release;

/// <summary>The handlers on the game's long-lived events at one moment: the level's rules, money, weapons, focus, scene loads, adverts.</summary>
internal readonly record struct HandlerCounts(
    int Victory,
    int Defeat,
    int RewardPowerUp,
    int MoneyChanged,
    int AcquiredWeaponsChanged,
    int SelectedWeaponsChanged,
    int FocusChanged,
    int SceneLoaded,
    int AdvertListeners)
{
    public static HandlerCounts Take()
    {
        var controller = GameController.Instance;
        var weapons = WeaponProgressService.Instance;
        // Arguments are positional and all int, so a swapped pair would still compile; keep them
        // in parameter order. Passing typeof picks the overload that reads a static event's field.
        return new(
            EventHandlers.Count(controller, nameof(GameController.Victory)),
            EventHandlers.Count(controller, nameof(GameController.Defeat)),
            EventHandlers.Count(controller, nameof(GameController.RewardPowerUp)),
            EventHandlers.Count(CurrencyService.Instance, nameof(CurrencyService.MoneyChanged)),
            EventHandlers.Count(weapons, nameof(WeaponProgressService.AcquiredWeaponsChanged)),
            EventHandlers.Count(weapons, nameof(WeaponProgressService.SelectedWeaponsChanged)),
            EventHandlers.Count(typeof(Application), nameof(Application.FocusChanged)),
            EventHandlers.Count(typeof(SceneManager), nameof(SceneManager.SceneLoaded)),
            EventHandlers.ListenerCount(RewardedAds.Service));
    }
}
