using Matchfire.Engine;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Release;

/// <summary>
/// A player in the level: every 0.3 s of game time looks at each lane's lowest living enemy and taps the lane's weapon
/// when its kind cannot hurt that enemy (to win) or when it can (to let the enemy through).
/// </summary>
internal sealed class LanePlayer(EngineHost host)
{
    public const float LOOK_GAP_SECONDS = 0.3f;

    private readonly List<GameObject> toTap = [];
    private float nextLook;

    /// <summary>Weapons tapped since the player was made.</summary>
    public int Taps { get; private set; }

    /// <summary>Runs one frame, then, when it is time to look, taps the weapons that need it (a frame each).</summary>
    public void Play(bool toWin)
    {
        host.Step();
        if (Time.ElapsedTime < nextLook)
        {
            return;
        }
        nextLook = Time.ElapsedTime + LOOK_GAP_SECONDS;
        ChooseTaps(toWin);
        for (var i = 0; i < toTap.Count; i++)
        {
            host.Tap(toTap[i]);
            Taps++;
        }
    }

    private void ChooseTaps(bool toWin)
    {
        toTap.Clear();
        var weapons = Registry.Active<WeaponBehaviour>();
        var enemies = Registry.Active<EnemyBehaviour>();
        for (var w = 0; w < weapons.Count; w++)
        {
            var weapon = weapons[w];
            if (weapon.Track?.SelectedWeapon is not { } selected)
            {
                continue;
            }
            var x = weapon.transform.Position.X;
            SimpleEnemy? lowest = null;
            var lowestY = float.MaxValue;
            for (var e = 0; e < enemies.Count; e++)
            {
                var enemy = enemies[e];
                var position = enemy.transform.Position;
                if (position.X == x && !enemy.IsDying && enemy.Enemy is SimpleEnemy { } model && model.IsAlive() && position.Y < lowestY)
                {
                    lowest = model;
                    lowestY = position.Y;
                }
            }
            if (lowest is not null && Hurts(selected, lowest) != toWin)
            {
                toTap.Add(weapon.gameObject);
            }
        }
    }

    private static bool Hurts(IWeapon weapon, SimpleEnemy enemy) => WeaponStructureService.Instance.GetWeapon(weapon.GetName())!.type switch
    {
        WeaponType.arrow => enemy.ArrowLife > 0f,
        WeaponType.bullet => enemy.BulletLife > 0f,
        _ => enemy.SpecialLife > 0f,
    };
}
