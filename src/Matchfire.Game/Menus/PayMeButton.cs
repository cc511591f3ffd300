using Matchfire.Engine;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>A developer aid: adds money to the balance, so the shop can be tried without playing for it.</summary>
public sealed class PayMeButton : Behaviour
{
    public const int AMOUNT = 100;

    public void PayMe() => CurrencyService.Instance.RewardPlayer(AMOUNT);
}
