/*
 * Switches one power-up's effect on with Activate and off again with Deactivate.
 */
namespace Matchfire.Model.PowerUps;

public interface IPowerUpAction
{
    void Activate();

    void Deactivate();
}
