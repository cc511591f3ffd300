/*
 * Checks that weapons, projectiles, health segments and list entries carry the glyph of their
 * kind, so that players need not rely on colour. Each test makes or opens the objects, finds the
 * KindGlyph on them, and compares both its kind and the name of the sprite it really shows. The
 * name comes from SpriteName, which covers world objects and interface images alike. Badges use
 * BadgeArt, while health segments use GlyphArt.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;

namespace Matchfire.Game.Tests.Readability;

/// <summary>Every place that tells the kinds apart shows the kind's glyph, so none relies on colour alone.</summary>
public sealed class KindGlyphTests : LevelSessionTest
{
    /// <summary>
    /// Tries the world renderer first, then the interface image. An object with neither gives an
    /// empty string, so a comparison fails with a readable difference instead of an exception.
    /// </summary>
    private static string SpriteName(GameObject obj) =>
        obj.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? (obj.GetComponent<Image>()?.Sprite as Sprite)?.Name ?? "";

    private static GameObject Make(string path) => EngineObject.Instantiate(Resources.Load<ObjectTemplate>(path)!, Vector3.Zero, 0f, null);

    /// <summary>
    /// Goes through the whole catalogue, so a newly added weapon is checked too. The projectile's
    /// badge is compared with the type of the weapon that fires it, and the object's name is
    /// reported if a badge is hidden.
    /// </summary>
    [Fact]
    public void Every_weapon_and_projectile_carries_the_badge_of_its_kind()
    {
        GameBootstrap.Register();
        foreach (var weapon in WeaponStructureRepo.Instance.GetWeapons())
        {
            foreach (var obj in new[] { Make(weapon.GetWeaponPrefabResourcePath()), Make(weapon.projectile.PrefabPath) })
            {
                var badge = obj.transform.Find("KindBadge")!.gameObject;
                Assert.Equal(weapon.type, badge.GetComponent<KindGlyph>()!.kind);
                Assert.Equal(KindGlyph.BadgeArt(weapon.type), SpriteName(badge));
                Assert.True(badge.ActiveInHierarchy, obj.Name);
            }
        }
    }

    [Fact]
    public void The_level_weapons_show_their_badges_and_each_health_segment_shows_its_glyph_only_where_the_pool_has_life()
    {
        // The enemy belongs to the second level, which OpenLevel(1) opens, as levels count from 0.
        // It gets arrow and bullet life but no special life, which gives the one hidden glyph
        // expected below.
        UseLevels(new LevelsJson().Level(3).Level(3).Enemy("Scout", track: 0, at: 0.1, speed: 0, arrow: 20, bullet: 10));
        OpenLevel(1);
        var weapons = Container(Constants.WEAPONS_PARENT);
        Assert.Equal(3, weapons.ChildCount);
        for (var i = 0; i < weapons.ChildCount; i++)
        {
            Assert.Equal(KindGlyph.BadgeArt(WeaponType.arrow), SpriteName(weapons.GetChild(i).transform.Find("KindBadge")!.gameObject));
        }

        // A tap swaps the lane's weapon for the next kind's, and the badge comes with it.
        Host.Tap(weapons.GetChild(0));
        Host.Step();
        // The replacement is added as the last child, so it is not found at the tapped weapon's
        // index.
        var swapped = weapons.GetChild(weapons.ChildCount - 1);
        Assert.Equal(KindGlyph.BadgeArt(WeaponType.bullet), SpriteName(swapped.transform.Find("KindBadge")!.gameObject));

        Host.StepUntil(() => Container(Constants.ENEMIES_PARENT).ChildCount == 1, 1f, "the enemy enters");
        // Gives the new enemy's health bar time to apply its pools before the glyphs are read.
        Host.Step(2);
        var segments = Container(Constants.ENEMIES_PARENT).GetChild(0).transform.Find("HealthBar/Bar/Segments")!.gameObject;
        foreach (var (segment, kind, shown) in new[] { ("Bullet", WeaponType.bullet, true), ("Arrow", WeaponType.arrow, true), ("Special", WeaponType.special, false) })
        {
            var glyph = segments.transform.Find(segment + "/Glyph")!.gameObject;
            Assert.Equal(kind, glyph.GetComponent<KindGlyph>()!.kind);
            Assert.Equal(KindGlyph.GlyphArt(kind), SpriteName(glyph));
            // The glyph of an empty pool is still there with the right kind and picture; it is
            // only switched off.
            Assert.Equal(shown, glyph.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(UIConstants.SCENE_SHOP)]
    [InlineData(UIConstants.SCENE_INVENTORY)]
    public void Every_weapon_entry_of_the_shop_and_inventory_lists_shows_its_kinds_badge(string scene)
    {
        GameBootstrap.Register();
        Host.LoadScene(scene);
        Host.Step(2);
        var entries = new List<(WeaponData Weapon, GameObject Entry)>();
        foreach (var button in EngineObject.FindObjectsByType<WeaponButton>())
        {
            entries.Add((button.Weapon!, button.gameObject));
        }
        // Without this, a list that failed to fill would pass, since the loop would check nothing.
        Assert.NotEmpty(entries);
        foreach (var (weapon, entry) in entries)
        {
            var glyph = entry.GetComponentInChildren<KindGlyph>();
            Assert.NotNull(glyph);
            Assert.Equal(weapon.type, glyph.kind);
            Assert.Equal(KindGlyph.BadgeArt(weapon.type), SpriteName(glyph.gameObject));
            var badge = glyph.GetComponent<RectTransform>()!.Rect;
            var icon = glyph.gameObject.Parent!.GetComponent<RectTransform>()!.Rect;
            // The badge must be at least a quarter as wide as its icon: on an icon 100 wide, 25
            // passes and 24 fails.
            Assert.True(badge.Width >= icon.Width * 0.25f, weapon.name + ": the badge is too small to read");
        }
    }
}
