using Matchfire.Balance;
using Matchfire.Engine;
using Matchfire.Engine.Testing;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Tests.Support;

/// <summary>A session's player who taps each lane's weapon toward the kind its nearest enemy needs, as quickly as a sharp person would.</summary>
internal static class MatchingPlay
{
    /// <summary>Plays the open level with the matching bot's taps until the condition holds; fails when it does not within the given time.</summary>
    public static void PlayUntil(EngineHost host, Func<bool> condition, float maxSeconds, string what)
    {
        var hands = new MatchHands(host);
        hands.Reset(GameController.Instance.CurrentLevel, 0);
        host.StepUntil(() =>
        {
            if (condition())
            {
                return true;
            }
            hands.Act(Time.ElapsedTime);
            return false;
        }, maxSeconds, what);
    }
}
