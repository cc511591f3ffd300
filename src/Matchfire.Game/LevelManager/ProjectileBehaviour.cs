/*
 * Moves the object up by its model's speed each frame, while the model decides when the flight
 * ends: its Destroyed event only sets a flag, which the next Update turns into the object's
 * removal.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Game.Menus;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Levels;

/// <summary>Flies a projectile up its lane with its shot sound, and removes it once its model is destroyed.</summary>
public sealed class ProjectileBehaviour : Behaviour
{
    private IProjectile? projectile;
    private bool toBeDestroyed;

    /// <summary>Writing hooks the object to the model's destruction.</summary>
    public IProjectile? Projectile
    {
        get => projectile;
        set
        {
            projectile = value;
            if (value is not null)
            {
                value.Destroyed += HandleProjectileDestroyed;
            }
        }
    }

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is not { } source)
        {
            return;
        }
        // Read once per shot, so a volume changed mid-flight applies from the next projectile.
        source.Volume = PlayerPrefsController.Instance.GetEffectsSound();
        source.Play();
    }

    protected override void OnDestroy()
    {
        if (projectile is not null)
        {
            // The object can go before its model is destroyed, as when a level is cleared; the
            // model's event would then still hold this script.
            projectile.Destroyed -= HandleProjectileDestroyed;
        }
    }

    protected override void Update()
    {
        if (toBeDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        // Without a model the speed is 0 and the object stays put; speed 5 over a 0.02 s frame
        // rises 0.1.
        var speed = projectile?.GetSpeed() ?? 0f;
        transform.Position += new Vector3(0f, speed * Time.DeltaTime, 0f);
    }

    private void HandleProjectileDestroyed(object? sender, EventArgs e) => toBeDestroyed = true;
}
