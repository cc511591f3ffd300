using Matchfire.Engine.Testing;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;

namespace Matchfire.Game.Balance;

/// <summary>
/// Plays the whole catalogue headless on the real level scene at 60 frames a second, once per strategy. "Match" plays
/// the levels in order in one session, as a new player would: what it wins pays into the money file, and before each
/// level it visits the shop (<see cref="ProgressionShop"/>). "Idle" plays each level in a fresh session with the same
/// loadout "match" had there.
/// </summary>
internal static class CampaignBalance
{
    public static BalanceReport Run()
    {
        var match = new List<LevelOutcome>();
        using (var host = EngineHost.Create())
        {
            GameBootstrap.Register();
            var bot = new BalanceBot(host, BalanceStrategy.Match);
            var count = LevelStructureRepo.Instance.GetLevelCount();
            for (var level = 0; level < count; level++)
            {
                ProgressionShop.Visit();
                match.Add(bot.Play(level));
            }
        }
        var idle = new List<LevelOutcome>();
        foreach (var played in match)
        {
            using var host = EngineHost.Create();
            GameBootstrap.Register();
            var weapons = Array.ConvertAll([.. played.Loadout], name => WeaponStructureService.Instance.GetWeapon(name)!);
            CurrencyService.Instance.RewardPlayer(weapons.Sum(w => w.price));
            foreach (var weapon in weapons)
            {
                if (weapon.price > 0)
                {
                    WeaponProgressService.Instance.AcquireWeapon(weapon);
                }
            }
            idle.Add(new BalanceBot(host, BalanceStrategy.Idle).Play(played.Level));
        }
        return new BalanceReport(match, idle);
    }
}
