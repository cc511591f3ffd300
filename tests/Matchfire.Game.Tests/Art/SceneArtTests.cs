using System.Runtime.CompilerServices;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;

namespace Matchfire.Game.Tests.Art;

/// <summary>What a scene holds of the art: a level its own enemies and weapons, in one texture, let go when the menus open.</summary>
public sealed class SceneArtTests : LevelSessionTest
{
    private static Texture TextureOf(string name) => GameSprites.Find(name)!.Texture;

    [Fact]
    public void A_level_draws_its_enemies_and_weapons_from_one_texture_and_lets_it_go_for_the_menus()
    {
        OpenLevel(2);
        var level = TextureOf("Enemies/Scout/Walk/0");
        var bar = TextureOf("HealthBar/Fill/Arrow");
        var coin = TextureOf("Ui/Coin");

        foreach (var name in new[] { "Enemies/Golem/Death/4", "Enemies/Wisp/Walk/3", "Weapons/Shortbow/Fire/2", "Weapons/Pistol/Idle", "Weapons/Wand/Idle" })
        {
            Assert.Same(level, TextureOf(name));
        }
        // A picture of a group the level did not name still comes, from a sheet of its own.
        Assert.NotSame(level, TextureOf("Enemies/Emberlord/Walk/0"));
        Assert.Contains(level, GameSprites.HeldTextures());

        Host.LoadScene(UIConstants.SCENE_SHOP);
        Host.Step(2);

        Assert.True(level.IsReleased);
        Assert.DoesNotContain(level, GameSprites.HeldTextures());
        // The interface and the bars' pieces serve every scene and stay.
        Assert.Same(coin, TextureOf("Ui/Coin"));
        Assert.Same(bar, TextureOf("HealthBar/Fill/Arrow"));
        Assert.False(coin.IsReleased || bar.IsReleased);
        Assert.NotSame(level, TextureOf("Weapons/Shortbow/Icon"));
    }

    [Fact]
    public void Each_scene_holds_the_pictures_it_shows_and_none_that_only_other_scenes_show()
    {
        static bool IsIcon(string name) => name.EndsWith("/Icon", StringComparison.Ordinal);

        OpenLevel(2);
        var coin = TextureOf("Ui/Coin");
        Assert.DoesNotContain(GameSprites.HeldPictures(), name => UiArt.MenuPictures.Contains(name) || IsIcon(name));

        Host.LoadScene(UIConstants.SCENE_SHOP);
        Host.Step(2);
        var icons = TextureOf("Weapons/Shortbow/Icon");
        Assert.DoesNotContain(GameSprites.HeldPictures(), UiArt.MenuPictures.Contains);

        Host.LoadScene(UIConstants.SCENE_LEVELS);
        Host.Step(2);
        // The level grid's locks and chevrons come together with the emblem; the shop's icons are let go.
        var logo = TextureOf("Ui/Logo");
        Assert.All(UiArt.MenuPictures, name => Assert.Same(logo, TextureOf(name)));
        Assert.Contains("Ui/Lock", GameSprites.HeldPictures());
        Assert.DoesNotContain(GameSprites.HeldPictures(), IsIcon);
        Assert.True(icons.IsReleased);
        // The pieces a level shows too stay where they were.
        Assert.Same(coin, TextureOf("Ui/Coin"));

        Host.LoadScene(LevelScene.NAME);
        Host.Step();

        Assert.True(logo.IsReleased);
        Assert.DoesNotContain(GameSprites.HeldPictures(), UiArt.MenuPictures.Contains);
    }

    [Fact]
    public void The_next_level_played_in_place_brings_its_own_art_and_lets_the_last_go()
    {
        OpenLevel(3);
        var raider = TextureOf("Enemies/Raider/Walk/0");

        Ui.StartNextLevel();
        Driver.RestartLevel();
        Host.Step();

        Assert.True(raider.IsReleased);
        Assert.Same(TextureOf("Enemies/Runner/Walk/0"), TextureOf("Enemies/Raider/Walk/0"));
        Assert.NotSame(raider, TextureOf("Enemies/Raider/Walk/0"));
    }

    [Fact]
    public void A_start_straight_into_a_level_lets_the_splash_emblem_go()
    {
        var emblem = EmblemDrawnForTheSplash();

        OpenLevel(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(emblem.IsAlive, "the emblem drawn for a splash that never showed is still held");
    }

    // The desktop host starts the emblem before it knows the first scene; a --level start never shows it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference EmblemDrawnForTheSplash()
    {
        GameContent.BeginSplash();
        return new WeakReference(GameContent.Logo());
    }
}
