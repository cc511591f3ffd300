/*
 * Follows the high-contrast setting from its switch to everything drawn in a kind's colours. The
 * first test turns it on in the settings scene, resets the engine and the singletons, and expects
 * the palette in a level and in the shop; it then turns it off and expects the normal palette in
 * the inventory and a level. The second test checks that texts naming a colour use the name from
 * the palette in force. Sprites are compared by reference with what GameSprites.Find returns for a
 * palette.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Game.Tests.Readability;

/// <summary>The settings' high-contrast switch: stored at once, seen in the next scenes, kept over a restart.</summary>
public sealed class HighContrastTests : LevelSessionTest
{
    private const string SWITCH = "Canvas/Body/Colours/Switch";

    /// <summary>
    /// The picture filling the arrow segment of an enemy's health bar, or null if the image holds
    /// something other than a Sprite.
    /// </summary>
    private static Sprite? Fill(GameObject enemy) =>
        enemy.transform.Find("HealthBar/Bar/Segments/Arrow/Value")!.gameObject.GetComponent<Image>()!.Sprite as Sprite;

    /// <summary>
    /// Needs an open level whose first weapon is a Shortbow. The enemy and the projectile are made
    /// here rather than awaited, so they show which palette newly created objects pick up.
    /// </summary>
    private static void AssertLevelDrawnWith(KindPalette palette)
    {
        var weapon = Container(Constants.WEAPONS_PARENT).GetChild(0);
        Assert.Same(GameSprites.Find("Weapons/Shortbow/Idle", palette), weapon.transform.Find("Body")!.gameObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(GameSprites.Find(KindGlyph.BadgeArt(WeaponType.arrow), palette), weapon.transform.Find("KindBadge")!.gameObject.GetComponent<SpriteRenderer>()!.Sprite);

        var enemy = EngineObject.Instantiate(Resources.Load<ObjectTemplate>("EnemyPrefabs/Scout")!, Vector3.Zero, 0f, null);
        Assert.Same(GameSprites.Find("HealthBar/Fill/Arrow", palette), Fill(enemy));
        var projectile = EngineObject.Instantiate(Resources.Load<ObjectTemplate>("ProjectilePrefabs/Arrow/Arrow")!, Vector3.Zero, 0f, null);
        Assert.Same(GameSprites.Find("Projectiles/Arrow/Glow", palette), projectile.transform.Find("Glow")!.gameObject.GetComponent<SpriteRenderer>()!.Sprite);
        // Code that asks for a kind's colour without naming a palette must get the same one as the
        // sprites.
        Assert.Equal(Palette.ToColor(palette[WeaponType.arrow].Base), Palette.ForKind(WeaponType.arrow));
    }

    /// <summary>
    /// The two frames let the new scene's objects set themselves up before they are read.
    /// </summary>
    private void OpenScene(string scene)
    {
        Host.LoadScene(scene);
        Host.Step(2);
    }

    [Fact]
    public void The_switch_recolours_the_next_level_and_the_lists_and_survives_a_restart()
    {
        GameBootstrap.Register();
        OpenScene(UIConstants.SCENE_SETTINGS);
        Assert.False(Host.Require<Toggle>(SWITCH).IsOn);
        Assert.Equal("Off", Host.ReadText("Canvas/Body/Colours/State"));

        Host.Click(SWITCH);
        // Checked straight after the click with no frame in between: the choice is stored at once,
        // not when the scene is left.
        Assert.True(PlayerPrefsController.Instance.GetHighContrast());
        Assert.Equal("On", Host.ReadText("Canvas/Body/Colours/State"));
        Assert.Equal(Palette.ToColor(KindPalette.HighContrast[WeaponType.special].Base), Host.Require<Image>("Canvas/Body/Colours/Specials").Color);
        // If both palettes gave the same picture, the reference checks that follow could not tell
        // them apart.
        Assert.NotEqual(GameSprites.Find("Weapons/Shortbow/Idle", KindPalette.Normal), GameSprites.Find("Weapons/Shortbow/Idle", KindPalette.HighContrast));

        // A restart: every singleton and the engine start afresh on the same data folder.
        EngineLoop.Reset();
        Singletons.ResetAll();
        OpenLevel(1);
        AssertLevelDrawnWith(KindPalette.HighContrast);

        OpenScene(UIConstants.SCENE_SHOP);
        // The glyph sits as a child on the weapon's icon, so its parent is the object whose
        // picture must change.
        var shopIcon = EngineObject.FindObjectsByType<WeaponButton>()[0].GetComponentInChildren<KindGlyph>()!.gameObject.Parent!;
        Assert.Same(GameSprites.Find("Weapons/" + EngineObject.FindObjectsByType<WeaponButton>()[0].Weapon!.name + "/Icon", KindPalette.HighContrast), shopIcon.GetComponent<Image>()!.Sprite);

        OpenScene(UIConstants.SCENE_SETTINGS);
        Assert.True(Host.Require<Toggle>(SWITCH).IsOn);
        Host.Click(SWITCH);
        Assert.False(PlayerPrefsController.Instance.GetHighContrast());
        // This time nothing is reset: a newly opened scene must pick up the change within the same
        // run.
        OpenScene(UIConstants.SCENE_INVENTORY);
        var inventoryEntry = EngineObject.FindObjectsByType<WeaponButton>()[0];
        var inventoryIcon = inventoryEntry.GetComponentInChildren<KindGlyph>()!.gameObject.Parent!;
        Assert.Same(GameSprites.Find("Weapons/" + inventoryEntry.Weapon!.name + "/Icon", KindPalette.Normal), inventoryIcon.GetComponent<Image>()!.Sprite);
        OpenLevel(1);
        AssertLevelDrawnWith(KindPalette.Normal);
    }

    /// <summary>
    /// Bullets are called orange in both palettes; only the names for arrows and specials change.
    /// </summary>
    [Theory]
    [InlineData(false, "green", "orange", "purple")]
    [InlineData(true, "mint", "orange", "violet")]
    public void Texts_that_name_a_kinds_colour_name_the_colour_in_use(bool highContrast, string arrow, string bullet, string special)
    {
        // The setting is stored before any scene opens, because the texts are checked only in
        // scenes opened afterwards.
        PlayerPrefsController.Instance.SetHighContrast(highContrast);
        GameBootstrap.Register();
        OpenScene(UIConstants.SCENE_INSTRUCTIONS);
        const string KINDS = "Canvas/Body/Page/Viewport/Content/";
        Assert.Equal(["Arrows: " + arrow, "Bullets: " + bullet, "Specials: " + special],
            new[] { "Arrows", "Bullets", "Specials" }.Select(kind => Host.ReadText(KINDS + kind + "/Caption")));

        OpenLevel(0);
        Host.StepUntil(() => Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS).ActiveSelf, 4f, "the instructions show");
        // One press fewer than there are messages, so that the last message is not pressed away.
        for (var i = 0; i < LevelScene.MESSAGE_COUNT - 1; i++)
        {
            Host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
        }
        Host.Step(60);
        var fourth = Host.ReadText(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/Message4/Text");
        Assert.Equal("E.g. " + arrow + " healthbar matches with arrow...", fourth);
        if (!highContrast)
        {
            // With the normal palette the composed sentence must equal the fixed text exactly, so
            // a change to either wording has to be made in both.
            Assert.Equal(InGameInstructions.text_4, fourth);
        }
    }
}
