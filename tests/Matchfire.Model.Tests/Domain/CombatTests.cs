/*
 * Pins down the small combat types without a controller: how damage drains life, what a projectile
 * copies, what weapons share and when a track reports a change. Enemies and damage list their
 * kinds in different orders, which the tests state explicitly because a swapped argument would
 * still compile.
 */
using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Model.Tests.Domain;

public sealed class CombatTests
{
    /// <summary>
    /// Row one sends a bullet at arrow life: nothing drains and the shot is inefficient. Row two
    /// deals 25 to a pool of 10, which stops at 0. Row three drains two pools at once, each by its
    /// own amount.
    /// </summary>
    [Theory]
    // bullet, arrow, special lives; arrow, bullet, special damage; efficient; lives after the hit; alive after
    [InlineData(0, 10, 0, 0, 5, 0, false, 0, 10, 0, true)]
    [InlineData(0, 10, 0, 25, 0, 0, true, 0, 0, 0, false)]
    [InlineData(20, 10, 0, 5, 5, 5, true, 15, 5, 0, true)]
    [InlineData(0, 0, 30, 0, 0, 30, true, 0, 0, 0, false)]
    public void A_hit_drains_each_pool_by_its_own_kind_and_never_below_zero(
        float bullet, float arrow, float special, float arrowDamage, float bulletDamage, float specialDamage,
        bool efficient, float bulletAfter, float arrowAfter, float specialAfter, bool aliveAfter)
    {
        var enemy = new SimpleEnemy(bullet, arrow, special, 1);
        var damage = new Damage(arrowDamage, bulletDamage, specialDamage);

        // Has to be asked before the drain, because the answer depends on the lives the enemy has
        // left.
        Assert.Equal(efficient, enemy.IsProjectileEfficient(damage));
        enemy.DecreaseLife(damage);

        Assert.Equal((bulletAfter, arrowAfter, specialAfter), (enemy.BulletLife, enemy.ArrowLife, enemy.SpecialLife));
        Assert.Equal(aliveAfter, enemy.IsAlive());
        // The initial values must survive the hit unchanged.
        Assert.Equal((bullet, arrow, special), (enemy.InitialBulletLife, enemy.InitialArrowLife, enemy.InitialSpecialLife));
    }

    [Fact]
    public void Constructors_take_their_kinds_in_their_own_orders()
    {
        var damage = new Damage(1, 2, 3);
        var enemy = new SimpleEnemy(1, 2, 3, 4);

        Assert.Equal((1f, 2f, 3f), (damage.ArrowDamage, damage.BulletDamage, damage.SpecialDamage));
        Assert.Equal((1f, 2f, 3f, 4f), (enemy.BulletLife, enemy.ArrowLife, enemy.SpecialLife, enemy.GetSpeed()));
        // Being alive needs life in some pool, so an enemy created with none is dead from the
        // start.
        Assert.False(new SimpleEnemy(0, 0, 0, 1).IsAlive());
    }

    [Fact]
    public void A_projectile_keeps_the_damage_its_record_had_when_it_was_made()
    {
        var record = new ProjectileData("Arrow", [4, 0, 0], 20);
        var projectile = new SimpleProjectile(record);
        // Changes the record after the projectile was made; a projectile that only referred to the
        // array would now report 40.
        record.damage[0] = 40;

        Assert.Equal(4, projectile.GetDamage().ArrowDamage);
        Assert.Equal(20, projectile.GetSpeed());
        Assert.Equal("ProjectilePrefabs/Arrow/Arrow", projectile.PrefabPath);
        // The damage array is read during construction, so one with two values fails there and not
        // at the first hit.
        Assert.Throws<IndexOutOfRangeException>(() => new SimpleProjectile(new ProjectileData("Short", [1, 2], 1)));
    }

    [Fact]
    public void Weapons_of_one_record_share_its_projectile_but_not_their_range()
    {
        var data = new WeaponData(WeaponType.arrow, "Bow", 0.8f, 9, new ProjectileData("Arrow", [10, 0, 0], 18), 0);
        var left = new Weapon(data);
        var right = new Weapon(data);
        var shots = 0;
        left.OnShoot += (_, _) => shots++;

        // Writing through one weapon changes the record both were built from, so the other sees 20
        // too. Range is held per weapon: the right one stays at the record's 9 while the left goes
        // to 15.
        left.GetProjectileData().damage[0] = 20;
        left.SetRange(15);
        left.Shoot();

        Assert.Equal(20, right.GetProjectileData().damage[0]);
        Assert.Equal(9, right.GetRange());
        Assert.Equal(1, shots);
        Assert.Equal("WeaponsPrefabs/Bow/Icon", left.IconResourcePath);
        Assert.Equal("WeaponsPrefabs/Bow/Bow", left.WeaponPrefabResourcePath);
    }

    [Fact]
    public void Writing_a_tracks_weapon_always_raises_the_change()
    {
        var track = new Track();
        var weapon = new Weapon(new WeaponData(WeaponType.bullet, "Gun", 1, 8, new ProjectileData("Bullet", [0, 9, 0], 24), 0));
        var changes = 0;
        track.WeaponChanged += (_, _) => changes++;

        Assert.Null(track.SelectedWeapon);
        track.SelectedWeapon = weapon;
        // Assigning the weapon that is already selected must still raise the event, so the setter
        // cannot skip equal values.
        track.SelectedWeapon = weapon;

        Assert.Same(weapon, track.SelectedWeapon);
        Assert.Equal(2, changes);
    }
}
