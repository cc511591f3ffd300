/*
 * Lets callers read the balance and change it by a signed delta.
 */
namespace Matchfire.Model.Repositories;

public interface ICurrencyRepository
{
    void ModifyMoney(int delta);

    int Money { get; }
}
