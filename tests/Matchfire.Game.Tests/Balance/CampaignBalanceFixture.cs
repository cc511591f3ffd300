using Matchfire.Game.Balance;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Balance;

/// <summary>The whole campaign played once by the balance bot with both strategies; the tests read its outcomes.</summary>
public sealed class CampaignBalanceFixture
{
    public CampaignBalanceFixture()
    {
        PowerUpService.TestSeed = 7;
        try
        {
            Report = CampaignBalance.Run();
        }
        finally
        {
            PowerUpService.TestSeed = null;
        }
    }

    internal BalanceReport Report { get; }
}
