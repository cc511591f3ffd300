using Matchfire.Balance;

namespace Matchfire.Game.Tests.Balance;

/// <summary>The whole campaign played once by the balance bots; the tests read the report.</summary>
public sealed class CampaignBalanceFixture
{
    internal BalanceReport Report { get; } = CampaignBalance.Run();
}
