using Matchfire.Balance;
using Matchfire.Engine;
using Matchfire.Game.Levels;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Tests.Balance;

/// <summary>The player-like bot's hands on a level where every lane needs a tap at once: one pointer, a human reaction, the kinds matched.</summary>
public sealed class PlayerHandsTests : LevelSessionTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void It_taps_one_lane_at_a_time_after_a_reaction_and_wins(int seed)
    {
        // Three bullet enemies enter together on the three lanes, which all start with the bow.
        UseLevels(new LevelsJson()
            .Level(3).Enemy("Scout", track: 0, at: 40, arrow: 30)
            .Level(3).Enemy("Golem", track: 0, at: 1, speed: 0.8, bullet: 30).Enemy("Golem", track: 1, at: 1, speed: 0.8, bullet: 30)
                .Enemy("Golem", track: 2, at: 1, speed: 0.8, bullet: 30));
        OpenLevel(1);
        var hands = new PlayerHands(Host, seed);
        hands.Reset(1, 0);
        var taps = new List<float>();
        while (!Ui.IsVictoryShown && !Ui.IsDefeatShown && Driver.TimeFromStart < 60f)
        {
            if (hands.Act(Time.ElapsedTime) > 0)
            {
                taps.Add(Driver.TimeFromStart);
            }
            Host.Step();
        }

        Assert.True(Ui.IsVictoryShown);
        // The enemies enter 1 s in; the first tap waits one reaction.
        Assert.InRange(taps[0] - 1f, PlayerHands.MIN_REACTION_SECONDS - Host.FrameSeconds, PlayerHands.MAX_REACTION_SECONDS + Host.FrameSeconds);
        Assert.All(taps.Zip(taps.Skip(1)), pair => Assert.True(pair.Second - pair.First >= PlayerHands.TAP_GAP_SECONDS - 1e-4f, $"taps at {pair.First:0.00} and {pair.Second:0.00} s"));
        // Each lane needs one tap from the bow to the gun; a slip onto another lane costs two more to come back round.
        Assert.Contains(taps.Count, new[] { 3, 6 });
        Assert.All(GameController.Instance.Tracks, t => Assert.Equal("Pistol", t.SelectedWeapon!.GetName()));
        Assert.DoesNotContain(EngineObject.FindObjectsByType<EnemyBehaviour>(), e => !e.IsDying);
    }
}
