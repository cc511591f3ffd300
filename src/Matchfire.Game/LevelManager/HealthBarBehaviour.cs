using Matchfire.Engine;

namespace Matchfire.Game.Levels;

/// <summary>The root of an enemy's health bar: knows the enemy object it shows.</summary>
public sealed class HealthBarBehaviour : Behaviour
{
    /// <summary>The enemy object's script; set in the template.</summary>
    public EnemyBehaviour? enemyBehaviour;

    public EnemyBehaviour? EnemyBehaviour => enemyBehaviour;
}
