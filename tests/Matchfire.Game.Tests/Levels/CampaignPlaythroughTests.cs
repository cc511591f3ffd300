/*
 * Plays each level index in the level repository to its end on the real scene and requires a
 * victory. The theory buys weapons, opens the level, then alternates host steps with a tap pass
 * that runs at most once per 0.3 s of game time. Each pass reads live weapons and enemies from the
 * engine and swaps a lane's weapon through the game controller when it cannot hurt the lane's
 * lowest enemy. The loop ends on victory, defeat or a frame cap, and only victory passes.
 */
using Matchfire.Engine;
using Matchfire.Game.Levels;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Levels;

/// <summary>
/// Every shipped level played on the real scene by a player who, every 0.3 s, taps each lane's weapon toward the kind
/// the lane's lowest living enemy still needs, with the strongest weapon of each kind bought.
/// </summary>
public sealed class CampaignPlaythroughTests : LevelSessionTest
{
    private const float TAP_GAP_SECONDS = 0.3f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var count = LevelStructureRepo.Instance.GetLevelCount();
        for (var i = 0; i < count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_matching_kinds_wins_every_level(int level)
    {
        // Price stands in for strength: the dearest weapon of each type is taken, and the reward
        // below equals the sum of their prices.
        var best = WeaponStructureRepo.Instance.GetWeapons().GroupBy(w => w.type).Select(g => g.MaxBy(w => w.price)!).ToList();
        CurrencyService.Instance.RewardPlayer(best.Sum(w => w.price));
        best.ForEach(WeaponProgressService.Instance.AcquireWeapon);
        OpenLevel(level);
        if (level == 0)
        {
            PressThroughInstructions();
        }
        var nextTap = 0f;
        // The cap of 7200 frames stops a level that is neither won nor lost, which then fails the
        // assertion below.
        for (var frame = 0; frame < 240 * 30 && !Ui.IsVictoryShown && !Ui.IsDefeatShown; frame++)
        {
            Host.Step();
            if (Time.ElapsedTime >= nextTap)
            {
                // Counts from the current time, so a late tap is not made up for by a quicker one.
                nextTap = Time.ElapsedTime + TAP_GAP_SECONDS;
                TapTowardNeededKinds();
            }
        }
        var field = string.Join("; ", EngineObject.FindObjectsByType<EnemyBehaviour>().Where(e => !e.IsDying).Select(e => $"x{e.transform.Position.X:0.0} y{e.transform.Position.Y:0.0} a{((SimpleEnemy)e.Enemy!).ArrowLife} b{((SimpleEnemy)e.Enemy!).BulletLife} s{((SimpleEnemy)e.Enemy!).SpecialLife} v{e.Enemy!.GetSpeed()}"));
        Assert.True(Ui.IsVictoryShown, $"level {level + 1} was lost at {Driver.TimeFromStart:0.0} s: {field}");
    }

    /// <summary>
    /// Swaps each weapon at most once per pass, so a kind two swaps away is reached only on the
    /// second pass.
    /// </summary>
    private static void TapTowardNeededKinds()
    {
        var tracks = GameController.Instance.Tracks;
        var weapons = EngineObject.FindObjectsByType<WeaponBehaviour>();
        var enemies = EngineObject.FindObjectsByType<EnemyBehaviour>();
        foreach (var weapon in weapons)
        {
            var x = weapon.transform.Position.X;
            // Lane membership is exact float equality of X, so an enemy must keep precisely its
            // weapon's X to be seen here.
            var lowest = enemies.Where(e => e.transform.Position.X == x && !e.IsDying && e.Enemy is SimpleEnemy { } model && model.IsAlive())
                .MinBy(e => e.transform.Position.Y);
            if (lowest?.Enemy is not SimpleEnemy target)
            {
                continue;
            }
            var kind = KindOf(weapon.Track!.SelectedWeapon!);
            var hurts = kind switch
            {
                WeaponType.arrow => target.ArrowLife > 0f,
                WeaponType.bullet => target.BulletLife > 0f,
                _ => target.SpecialLife > 0f,
            };
            if (!hurts && tracks.Contains(weapon.Track))
            {
                GameController.Instance.SwapToNextWeapon(weapon.Track);
            }
        }
    }

    private static WeaponType KindOf(IWeapon weapon) => WeaponStructureService.Instance.GetWeapon(weapon.GetName())!.type;
}
