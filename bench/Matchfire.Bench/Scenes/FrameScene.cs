/*
 * Fills the running world with a camera, walkers and particle systems, and returns just the two
 * tallies through which a run can be checked. Build makes the camera first, because its visible
 * size sets where walkers start, where they wrap and where the particles sit. Each walker then
 * moves itself and reports its contacts to the shared tally, while the animated ones also switch
 * between a walk and a hit state. Random placement comes from one seeded generator, so equal
 * arguments and an equal visible area give the same starting layout.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;

namespace Matchfire.Bench.Scenes;

/// <summary>
/// A busy level-like scene: walkers with sprites and trigger boxes moving down the screen at different speeds (so they
/// overtake and overlap), a few of them animated with a hit state on contact, and three particle systems of different kinds.
/// </summary>
internal sealed class FrameScene
{
    public const float CAMERA_SIZE = 5f;
    public const float COLLIDER_SIZE = 0.3f;

    private FrameScene(ContactTally tally, EventTally events)
    {
        Tally = tally;
        Events = events;
    }

    public ContactTally Tally { get; }

    /// <summary>Animation events fired by the walk clip.</summary>
    public EventTally Events { get; }

    public static FrameScene Build(BenchArt art, int walkers, int animators, int particleSystems, int seed)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_SIZE;
        camera.transform.Position = new Vector3(0f, 0f, -10f);
        var height = camera.VisibleHeight;
        var width = camera.VisibleWidth;
        var random = new Random(seed);
        var scene = new FrameScene(new ContactTally(), new EventTally());
        var walk = new AnimationClip("walk", art.Walk, 8f, loop: true);
        var hit = new AnimationClip("hit", art.Hit, 12f, loop: false);

        for (var i = 0; i < walkers; i++)
        {
            var obj = new GameObject("walker " + i);
            // The draws are taken in a fixed order, x, y, z and later the speed, so adding or
            // moving one changes the whole layout for a given seed.
            obj.transform.Position = new Vector3(
                (random.NextSingle() - 0.5f) * width,
                (random.NextSingle() - 0.5f) * height,
                random.NextSingle());
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.Walk[0];
            // Sorting orders cycle through 0, 1 and 2, which spreads the walkers over three
            // layers.
            renderer.SortingOrder = i % 3;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(COLLIDER_SIZE, COLLIDER_SIZE);
            box.IsTrigger = true;
            var walker = obj.AddComponent<Walker>();
            // Speeds run from 0.5 up to just under 2.5 units per second, so walkers overtake one
            // another and new contacts keep arising.
            walker.SpeedUnitsPerSecond = 0.5f + random.NextSingle() * 2f;
            walker.Bottom = -height * 0.5f;
            // Wrapping by the full visible height brings a walker from just below the bottom edge
            // to just below the top, keeping its overshoot.
            walker.WrapHeight = height;
            walker.Tally = scene.Tally;
            // The first walkers get the animators; asking for more animators than walkers simply
            // animates them all. The others keep their first walk frame and only count contacts.
            if (i < animators)
            {
                walker.Animator = AddAnimator(obj, walk, hit, scene.Events);
            }
        }
        for (var i = 0; i < particleSystems; i++)
        {
            // The first three systems stand at -0.3, 0 and +0.3 of the width. A fourth would be
            // centred at 0.6, beyond the right edge at 0.5.
            AddParticles(i, art, new Vector3((i - 1) * width * 0.3f, height * 0.25f, 0.5f));
        }
        return scene;
    }

    private static SpriteAnimator AddAnimator(GameObject obj, AnimationClip walk, AnimationClip hit, EventTally events)
    {
        var animator = obj.AddComponent<SpriteAnimator>();
        animator.AddTrigger(Walker.HIT_TRIGGER);
        // Walker compares the current state's name with this constant before it sets the trigger,
        // so under another name the hit would never play.
        var walking = animator.AddState(Walker.WALK_STATE, walk);
        var hurt = animator.AddState("hit", hit);
        walking.AddEvent(2, events.Step);
        animator.AddAnyStateTransition(hurt).WhenTrigger(Walker.HIT_TRIGGER);
        // The hit clip does not loop, and this transition returns to the walk when it ends, which
        // lets a later contact trigger it again.
        animator.AddTransition(hurt, walking).AtEnd();
        return animator;
    }

    // Three flavours the game uses: a steady fountain, looping bursts, and a world-space trail on real time.
    private static void AddParticles(int kind, BenchArt art, Vector3 position)
    {
        var obj = new GameObject("particles " + kind);
        obj.transform.Position = position;
        var system = obj.AddComponent<ParticleSystem>();
        // The seed depends on the index alone, so each system differs from the others yet repeats
        // from run to run, whatever seed the scene was given.
        system.Seed = 17 + kind;
        system.MaxParticles = 300;
        system.StartLifetime = new FloatRange(0.6f, 1.4f);
        system.StartSpeed = new FloatRange(1f, 3f);
        system.StartSize = new FloatRange(0.1f, 0.3f);
        system.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        system.ColorOverLifetime = Gradient.Fade(Color.White, Color.Red.WithAlpha(0f));
        system.SortingOrder = 5;
        // The remainder lets any number of systems be asked for: index 3 is a fountain again, with
        // its own seed of 20.
        switch (kind % 3)
        {
            case 0:
                system.EmissionRate = 120f;
                system.Gravity = new Vector2(0f, -9.81f);
                system.Sprite = art.Spark;
                break;
            case 1:
                // With the steady rate at zero, this system emits only through its bursts.
                system.EmissionRate = 0f;
                system.Duration = 1f;
                system.AddBurst(0f, 40);
                system.AddBurst(new ParticleBurst(0.5f, 20, 40));
                system.Shape = ParticleShape.Circle;
                system.ShapeRadius = 0.3f;
                system.BlendMode = ParticleBlendMode.Additive;
                break;
            default:
                system.EmissionRate = 80f;
                system.SimulationSpace = SimulationSpace.World;
                system.UseUnscaledTime = true;
                system.Drag = 0.5f;
                system.StartRotation = new FloatRange(0f, 360f);
                system.AngularVelocity = new FloatRange(-90f, 90f);
                break;
        }
    }
}
