/*
 * Checks the notice shown when progress cannot be written, by pointing the data folder at a path
 * that cannot serve as one. The notice has its own root object outside the scene's Canvas, so the
 * tests can follow it from the menu into the shop.
 */
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Model.Services;
using Matchfire.Platform.Storage;

namespace Matchfire.Game.Tests.Menus;

public sealed class SaveFailureNoticeTests : MenuTest
{
    private const string BAND = "Save Failure Notice/Band";

    [Fact]
    public void A_folder_that_cannot_be_written_is_shown_once_over_the_screens_and_the_game_plays_on()
    {
        // A plain file takes the folder's path, so nothing can be saved beneath it. The switch
        // comes before the splash opens so that the session runs on the blocked path from its
        // start.
        var blocked = Path.Combine(Host.DataFolder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        AppFolders.UseDataFolder(blocked);
        Open(MenuScenes.SPLASH);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
        Host.Step();

        Assert.True(Host.Require(BAND).ActiveSelf);
        Assert.Equal("Progress can't be saved: " + blocked, Host.ReadText(BAND + "/Message"));

        Click("Canvas/Buttons/Shop");
        Host.Step();
        Assert.True(Host.Require(BAND).ActiveSelf, "the notice stays over the next screen");
        // Some of the showing time has already passed, so a full SHOW_SECONDS more is sure to
        // outlast it.
        Host.StepSeconds(SaveFailureNotice.SHOW_SECONDS);
        Assert.False(Host.Require(BAND).ActiveSelf);

        // Once a session: further failed saves show nothing more.
        CurrencyService.Instance.RewardPlayer(5);
        Host.StepSeconds(1f);
        Assert.False(Host.Require(BAND).ActiveSelf);
        // The reward counts in memory although it could not be saved.
        Assert.Equal(5, CurrencyService.Instance.Money);
    }

    [Fact]
    public void Nothing_is_shown_while_saving_works()
    {
        Open(MenuScenes.SPLASH);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
        CurrencyService.Instance.RewardPlayer(5);
        Host.Step();

        // Require needs the band to exist, so this shows a notice that is present but hidden.
        Assert.False(Host.Require(BAND).ActiveSelf);
    }
}
