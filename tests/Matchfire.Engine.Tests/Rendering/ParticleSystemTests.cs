/*
 * Checks the particle system's emission, ageing, playback control, views and allocation. The frame
 * length is fixed at 1/32 s, so lifetimes turn into exact step counts. Most tests build a one-shot
 * system with Burst, advance it through Host.Step or Simulate, and compare ParticleCount or the
 * views that GetParticles fills in. The last test runs particles, animators and the render queue
 * together and measures allocated bytes.
 */
using System.Numerics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    // Short enough to be one simulation step, and exact in binary.
    private const float STEP = 1f / 32f;

    /// <summary>
    /// Sets the length of the frames that Host.Step runs when no seconds are passed.
    /// </summary>
    public ParticleSystemTests() => Host.FrameSeconds = STEP;

    private static ParticleSystem Burst(string name, int count, float lifetime = 0.5f, GameObject? parent = null, Action<ParticleSystem>? setUp = null)
    {
        var obj = new GameObject(name);
        // Kept inactive while it is configured: a system that plays on awake starts on activation,
        // and by then the settings must be complete.
        obj.SetActive(false);
        if (parent is not null)
        {
            obj.SetParent(parent);
        }
        var system = obj.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.25f;
        // With no steady rate, the burst at time zero is the only source, so the particle counts
        // are exact.
        system.EmissionRate = 0f;
        system.StartLifetime = lifetime;
        system.AddBurst(0f, count);
        // Runs last before activation, so it can override the defaults above, PlayOnAwake
        // included.
        setUp?.Invoke(system);
        obj.SetActive(true);
        return system;
    }

    [Fact]
    public void A_burst_emits_its_count_on_play_and_the_particles_die_at_the_end_of_their_lifetime()
    {
        var system = Burst("impact", 12);
        Assert.True(system.IsPlaying);

        Host.Step();
        Assert.Equal(12, system.ParticleCount);
        // The lifetime of 0.5 s is 16 steps. The step that emits does not age the particles, so
        // they are alive after step 16 and gone after step 17.
        Host.Step(15);
        Assert.Equal(12, system.ParticleCount);
        // The duration of 0.25 s is over, so emission has ended, but the system counts as playing
        // until its last particle dies.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Host.Step();
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        // Played again once finished, it bursts again; played while playing, it goes on undisturbed.
        system.Play();
        Host.Step();
        system.Play();
        Host.Step();
        // A count of 24 would mean that the second Play had burst again.
        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void A_looping_rate_stays_inside_the_pool_and_stop_lets_the_live_particles_finish()
    {
        var system = new GameObject("stream").AddComponent<ParticleSystem>();
        // 400 a second is 12.5 a step, so the pool of 50 fills within a few steps; without the
        // limit at least 200 particles would be alive at once.
        system.EmissionRate = 400f;
        system.MaxParticles = 50;
        system.StartLifetime = new FloatRange(0.5f, 1f);
        var most = 0;
        for (var i = 0; i < 40; i++)
        {
            Host.Step();
            most = Math.Max(most, system.ParticleCount);
        }
        Assert.Equal(50, most);

        system.Stop();
        Assert.False(system.IsEmitting);
        Assert.True(system.ParticleCount > 0);
        // One second is the longest lifetime, so the particles left after Stop have died by then.
        Host.StepSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_systems_and_simulate_move_particles_and_simulate_reaches_the_children()
    {
        var fireworks = Burst("fireworks", 5, lifetime: 1f);
        var sparks = Burst("sparks", 7, lifetime: 1f, parent: fireworks.gameObject);
        var glow = Burst("glow", 3, lifetime: 1f, setUp: s => s.UseUnscaledTime = true);
        Time.TimeScale = 0f;

        // The scaled systems have not even emitted their burst, because their clock has not moved.
        Host.Step(4);
        Assert.Equal(0, fireworks.ParticleCount);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.Equal(3, glow.ParticleCount);

        // Simulate moves the clock by hand in spite of the zero time scale; this first step emits
        // both bursts.
        fireworks.Simulate(STEP, withChildren: true, restart: false);
        Assert.Equal(5, fireworks.ParticleCount);
        Assert.Equal(7, sparks.ParticleCount);
        // With the call above this makes 32 simulated steps, the full lifetime of 1 s, so the
        // fireworks are still alive. The glow has run 35 real frames and died after its 33rd.
        for (var i = 0; i < 31; i++)
        {
            Host.Step();
            fireworks.Simulate(Time.UnscaledDeltaTime, withChildren: true, restart: false);
        }
        Assert.Equal(5, fireworks.ParticleCount);
        Assert.Equal(0, glow.ParticleCount);
        Host.Step();
        // The 33rd simulated step ends the fireworks. The sparks are left out and stay at step 32,
        // so all 7 remain.
        fireworks.Simulate(Time.UnscaledDeltaTime, withChildren: false);
        Assert.Equal(0, fireworks.ParticleCount);
        Assert.Equal(7, sparks.ParticleCount);

        // Without a restart this would be the sparks' 33rd step and leave none, so a count of 7
        // shows that the restart reaches children too.
        fireworks.Simulate(STEP, withChildren: true, restart: true);
        Assert.Equal(5, fireworks.ParticleCount);
        Assert.Equal(7, sparks.ParticleCount);
    }

    [Fact]
    public void Activating_the_object_replays_a_play_on_awake_effect_and_deactivating_clears_it()
    {
        var effect = Burst("effect", 4, lifetime: 2f);
        Host.Step();
        Assert.Equal(4, effect.ParticleCount);

        effect.gameObject.SetActive(false);
        // Cleared inside SetActive, before another frame runs.
        Assert.Equal(0, effect.ParticleCount);
        effect.gameObject.SetActive(true);
        Host.Step();
        Assert.Equal(4, effect.ParticleCount);

        // PlayOnAwake has to be off before Burst activates the object, hence the setUp callback.
        var quiet = Burst("quiet", 4, setUp: s => s.PlayOnAwake = false);
        Host.Step();
        Assert.Equal(0, quiet.ParticleCount);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_the_shape_under_gravity_and_show_their_size_and_colour_over_life()
    {
        var system = Burst("fountain", 1, lifetime: 1f, setUp: s =>
        {
            s.Shape = ParticleShape.Cone;
            // A cone without spread fires straight up, so X must stay at the emitter's 1.
            s.ConeAngle = 0f;
            s.StartSpeed = 4f;
            s.StartSize = 2f;
            s.Gravity = new Vector2(0f, -8f);
            s.SizeOverLifetime = Curve.Linear(1f, 0f);
            s.ColorOverLifetime = Gradient.Fade(Color.White, Color.Clear);
            s.SimulationSpace = SimulationSpace.World;
        });
        // Moved before the first step, so the burst is emitted from here.
        system.transform.Position = new Vector3(1f, 2f, 3f);
        var views = new ParticleView[4];

        // One step emits and 16 age the particle, which puts it at 0.5 s, half its life. Height is
        // 2 + 4 x 0.5 - 8 x 0.5² / 2 = 3, and the range below leaves room for stepwise
        // integration. Size is 2 x 0.5 = 1 and alpha has faded halfway to 0.5.
        Host.Step(17);
        Assert.Equal(1, system.GetParticles(views));
        var p = views[0];
        Assert.Equal(1f, p.Position.X, 4);
        Assert.True(p.Position.Y > 2.8f && p.Position.Y < 3.1f, $"y {p.Position.Y}");
        Assert.Equal(3f, p.Position.Z);
        Assert.Equal(1f, p.Size, 4);
        Assert.Equal(0.5f, p.Color.A, 4);

        // In world space a moving system leaves its particles behind; in local space they follow.
        system.transform.Position = new Vector3(5f, 2f, 3f);
        system.GetParticles(views);
        Assert.Equal(1f, views[0].Position.X, 4);
        system.SimulationSpace = SimulationSpace.Local;
        // The old particle is still alive, and Play leaves a playing system undisturbed; clearing
        // first lets Play emit a new one.
        system.Clear();
        system.Play();
        Host.Step();
        system.transform.Position = new Vector3(-5f, 2f, 3f);
        system.GetParticles(views);
        Assert.Equal(-5f, views[0].Position.X, 4);
    }

    [Fact]
    public void Steady_state_particles_animators_and_drawing_allocate_nothing()
    {
        var camera = MakeCamera();
        for (var i = 0; i < 6; i++)
        {
            var system = new GameObject("effect" + i).AddComponent<ParticleSystem>();
            system.EmissionRate = 120f;
            system.MaxParticles = 200;
            system.StartLifetime = new FloatRange(0.5f, 1.5f);
            system.StartColor = new ColorRange(Color.Red, Color.Yellow);
            system.SizeOverLifetime = Curve.Linear(1f, 0.2f);
            system.ColorOverLifetime = Gradient.Fade(Color.White, Color.Clear);
            system.Gravity = new Vector2(0f, -3f);
            system.Drag = 0.5f;
            // Cycles through three shapes, while the line on UseUnscaledTime alternates the
            // clocks, so that the measured frames cover several code paths.
            system.Shape = (ParticleShape)(i % 3);
            system.AddBurst(0.5f, 20);
            system.UseUnscaledTime = i % 2 == 0;
            system.Duration = 1f;
        }
        var sprite = TestSprites.Renderer("sprite", TestSprites.Solid(4, 4, Engine.Drawing.Color32.White));
        var frames = new[] { sprite.Sprite!, TestSprites.Solid(4, 4, Engine.Drawing.Color32.Black) };
        var launches = 0;
        for (var i = 0; i < 4; i++)
        {
            var weapon = TestSprites.Renderer("weapon" + i, frames[0], sortingOrder: i % 2);
            var animator = weapon.gameObject.AddComponent<SpriteAnimator>();
            animator.AddTrigger("canShoot");
            var idle = animator.AddState("idle", new AnimationClip("idle", frames, 8f, loop: true));
            // The event fires on the clip's second frame; its closure is created here, before the
            // measurement starts.
            var fire = animator.AddState("fire", new AnimationClip("fire", frames, 16f, loop: false)).AddEvent(1, () => launches++);
            animator.AddTransition(idle, fire).WhenTrigger("canShoot");
            animator.AddTransition(fire, idle).AtEnd();
            weapon.gameObject.AddComponent<Shooter>();
        }
        // As large as MaxParticles and reused for all systems, so reading the particles needs no
        // new array.
        var views = new ParticleView[200];

        // Warm-up of 120 frames, or 3.75 s: buffers grow and methods are compiled before the first
        // reading.
        Run(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the animators really worked: 420 frames with a request every tenth give at
        // most 42 shots a weapon, 168 for the four.
        Assert.True(launches > 100, $"launches {launches}");
        Assert.NotNull(camera);
        Assert.True(sprite.IsVisible);

        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                Host.Step();
                var list = RenderQueue.Collect();
                // Goes by index because foreach over an interface-typed list can allocate an
                // enumerator, which would count against the test.
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i].Drawable is ParticleSystem particles)
                    {
                        particles.GetParticles(views);
                        particles.Simulate(0.001f, withChildren: true);
                    }
                    else
                    {
                        ((SpriteRenderer)list[i].Drawable).GetDraw(out _);
                    }
                }
            }
        }
    }

    /// <summary>Asks its animator for a shot every tenth frame, as a weapon does.</summary>
    private sealed class Shooter : Behaviour
    {
        private SpriteAnimator? animator;

        /// <summary>
        /// Looked up once and kept, so that Update only has to set the trigger.
        /// </summary>
        protected override void Start() => animator = GetComponent<SpriteAnimator>();

        protected override void Update()
        {
            // Ten frames last 0.3125 s and the two-frame fire clip at 16 frames a second 0.125 s,
            // so each shot is over before the next request.
            if (Time.FrameCount % 10 == 0)
            {
                animator!.SetTrigger("canShoot");
            }
        }
    }
}
