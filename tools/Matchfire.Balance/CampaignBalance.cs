using Matchfire.Engine.Testing;
using Matchfire.Game;
using Matchfire.Game.PowerUps;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;

namespace Matchfire.Balance;

/// <summary>
/// Plays the whole catalogue headless on the real level scene at 60 frames a second. The player-like bot plays the
/// levels in order in one session, as a new player would: up to <see cref="MAX_TRIES"/> attempts a level, its wins
/// paying into the money file, a shop visit after each first win. "Match" and "idle" then play each level in a fresh
/// session with the weapons the player-like bot had there, so a level that needs a weapon the campaign has not paid
/// for yet shows as a loss of "match".
/// </summary>
internal static class CampaignBalance
{
    public const int MAX_TRIES = 3;

    /// <summary>The seeds every run uses: the power-ups drawn and their drift, and the player-like bot's hands.</summary>
    public const int POWER_UP_SEED = 7;
    public const int DRIFT_SEED = 5;
    public const int PLAYER_SEED = 11;

    public static BalanceReport Run()
    {
        PowerUpService.TestSeed = POWER_UP_SEED;
        PowerUpBehaviour.DriftSeed = DRIFT_SEED;
        try
        {
            var player = PlayCampaign();
            var match = new List<LevelOutcome>();
            var idle = new List<LevelOutcome>();
            foreach (var played in player)
            {
                match.Add(PlayWith(BalanceStrategy.Match, played.First));
                idle.Add(PlayWith(BalanceStrategy.Idle, played.First));
            }
            return new BalanceReport(player, match, idle, CampaignContent.OfCatalogue());
        }
        finally
        {
            PowerUpService.TestSeed = null;
            PowerUpBehaviour.DriftSeed = null;
        }
    }

    private static List<PlayerLevel> PlayCampaign()
    {
        var levels = new List<PlayerLevel>();
        using var host = EngineHost.Create();
        GameBootstrap.Register();
        var bot = new BalanceBot(host, BalanceStrategy.Player, PLAYER_SEED);
        var count = LevelStructureRepo.Instance.GetLevelCount();
        for (var level = 0; level < count; level++)
        {
            var tries = new List<LevelOutcome>();
            do
            {
                tries.Add(bot.Play(level, tries.Count));
            }
            while (!tries[^1].Won && tries.Count < MAX_TRIES);
            var bought = tries[^1].Won ? PlayerShop.Visit() : null;
            var owned = WeaponProgressService.Instance.AcquiredWeapons.Values.Sum(w => w.Count);
            levels.Add(new PlayerLevel(level, tries, CurrencyService.Instance.Money, bought, owned));
        }
        return levels;
    }

    private static LevelOutcome PlayWith(BalanceStrategy strategy, LevelOutcome played)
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
        return new BalanceBot(host, strategy).Play(played.Level);
    }
}
