using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Release;

/// <summary>The grid opens on the level to play next; a player's press on any open level, above or below the view, opens it.</summary>
public sealed class LevelGridSessionTests : GameTest
{
    [Theory]
    [InlineData(30, 0)]
    [InlineData(15, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void An_open_level_away_from_the_view_is_scrolled_to_and_opens(int won, int pressed)
    {
        var session = new GameSession(Host);
        session.StartTheGame();
        for (var i = 0; i < won; i++)
        {
            PlayerProgressService.Instance.CompleteLevel(i, 3);
        }
        session.Go("Canvas/Buttons/Levels");
        session.PressLevel(pressed);
        Assert.Equal(LevelScene.NAME, GameSession.Scene);
    }
}
