/*
 * Gives the backgrounds catalogue as a whole record or by its two parts.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public interface IBackgroundRepo
{
    BackgroundsData GetBackgroundsData();

    BackgroundData[] GetAllBackgrounds();

    int GetResetValue();
}
