/*
 * Declares the catalogue read from which PowerUpService draws its random power-ups.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public interface IPowerUpRepo
{
    PowerUpsData GetAllPowerUps();
}
