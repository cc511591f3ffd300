using System.Numerics;

namespace Matchfire.Engine.Rendering;

/// <summary>
/// Emits, moves and ages particles from a preallocated pool: bursts and a rate over a cycle of <see cref="Duration"/>,
/// start values picked from ranges, size and colour over life, gravity and drag, on game time or on real time.
/// </summary>
/// <remarks>
/// Play, Stop, Clear and Simulate reach the systems of the children too unless told otherwise. Deactivating the object
/// clears its particles; activating it again replays it when <see cref="PlayOnAwake"/> is set.
/// </remarks>
public sealed partial class ParticleSystem : Behaviour, IWorldDrawable
{
    public const int DEFAULT_MAX_PARTICLES = 1000;

    // Particles go to the back end through a small stack buffer, a chunk at a time.
    private const int DRAW_CHUNK = 64;

    private readonly List<ParticleBurst> bursts = [];
    private Particle[] pool = [];
    private int count;
    private int maxParticles = DEFAULT_MAX_PARTICLES;
    private float duration = 5f;
    private Random random;
    private int seed;

    public ParticleSystem()
    {
        seed = unchecked((int)serial);
        random = new Random(seed);
    }

    /// <summary>Starts playing when the object becomes active (at creation for an active object).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds (more than 0).</summary>
    public float Duration
    {
        get => duration;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A particle system's duration must be a positive number of seconds.");
            }
            duration = value;
        }
    }

    /// <summary>Emission starts a new cycle at the end of each; otherwise it ends after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Advance on real time (going on while the time scale is 0) instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>The pool's size; emission beyond it is dropped. Changing it (not done per frame) keeps the oldest particles that fit.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxParticles = value;
            if (pool.Length != 0 && pool.Length != value)
            {
                Array.Resize(ref pool, value);
                count = Math.Min(count, value);
            }
        }
    }

    /// <summary>Seeds the random start values, so a run can be repeated exactly; by default it follows creation order.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second along the birth direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over each particle's life (null: constant).</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over each particle's life (null: constant).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Acceleration in world units per second squared, in the simulation space; (0, −9.81) is the earth's.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of its speed a particle loses per second (0: none).</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the circle, or half the width of the cone's base, in world units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half the cone's opening in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The cone's axis in degrees, counter-clockwise from +x in the object's space; 90 points up.</summary>
    public float ShapeDirection { get; set; } = 90f;

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Normal;

    /// <summary>The picture of every particle, an atlas region or a whole texture; null draws <see cref="ParticleSprites.SoftDot"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The picture the back end draws: <see cref="Sprite"/> or the soft dot.</summary>
    public Sprite RenderSprite => Sprite ?? ParticleSprites.SoftDot;

    /// <summary>Draw order among sprites and other systems: higher draws over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Played and not stopped, and still emitting or with live particles.</summary>
    public bool IsPlaying => playing && (emitting || count > 0);

    /// <summary>Played, not stopped and within its emission.</summary>
    public bool IsEmitting => playing && emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public void AddBurst(float timeSeconds, int count) => AddBurst(new ParticleBurst(timeSeconds, count));

    public void AddBurst(ParticleBurst burst)
    {
        if (burst.MinCount < 0 || burst.MaxCount < burst.MinCount)
        {
            throw new ArgumentOutOfRangeException(nameof(burst), "A burst needs counts with 0 <= min <= max.");
        }
        var index = bursts.Count;
        while (index > 0 && bursts[index - 1].TimeSeconds > burst.TimeSeconds)
        {
            index--;
        }
        bursts.Insert(index, burst);
    }

    /// <summary>Starts emitting from the beginning of a cycle; a system that is already playing goes on undisturbed.</summary>
    public void Play(bool withChildren = true) => Apply(Operation.Play, 0f, withChildren, restart: false);

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop(bool withChildren = true) => Apply(Operation.Stop, 0f, withChildren, restart: false);

    /// <summary>Removes every live particle at once (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true) => Apply(Operation.Clear, 0f, withChildren, restart: false);

    /// <summary>
    /// Advances by the given seconds now, whatever the time scale (so effects can run while the game is paused);
    /// with restart the system first clears and plays from the start. A stopped system only moves its live particles.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false) => Apply(Operation.Simulate, seconds, withChildren, restart);

    /// <summary>Copies the live particles, oldest first, into the buffer as the back end draws them; returns how many it wrote.</summary>
    public int GetParticles(Span<ParticleView> destination) => CopyViews(0, destination);

    float IWorldDrawable.Depth => transform.Position.Z;

    bool IWorldDrawable.IsVisible => IsActiveAndEnabled && count > 0;

    void IWorldDrawable.Draw(IWorldPainter painter)
    {
        var sprite = RenderSprite;
        var rect = sprite.Rect;
        var source = new TextureRect(rect.X, rect.Y, rect.Width, rect.Height);
        var aspect = (float)rect.Height / rect.Width;
        painter.SetBlendMode(BlendMode);
        Span<ParticleView> chunk = stackalloc ParticleView[DRAW_CHUNK];
        for (var start = 0; start < count; start += DRAW_CHUNK)
        {
            var written = CopyViews(start, chunk);
            for (var i = 0; i < written; i++)
            {
                ref readonly var p = ref chunk[i];
                painter.DrawQuad(new SpriteDraw(sprite.Texture, source, p.Position, new Vector2(p.Size, p.Size * aspect), sprite.Pivot, p.Rotation, false, false, p.Color));
            }
        }
    }

    /// <summary>Copies the live particles from index <paramref name="start"/> on into the buffer as the back end draws them.</summary>
    private int CopyViews(int start, Span<ParticleView> destination)
    {
        var written = Math.Min(count - start, destination.Length);
        if (written <= 0)
        {
            return 0;
        }
        var t = transform;
        var origin = t.Position;
        var local = SimulationSpace == SimulationSpace.Local;
        var scale = local ? t.LossyScale : Vector3.One;
        var rotation = local ? t.Rotation : 0f;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var sizeScale = MathF.Abs(scale.X);
        var sizeCurve = SizeOverLifetime;
        var gradient = ColorOverLifetime;
        for (var i = 0; i < written; i++)
        {
            ref readonly var p = ref pool[start + i];
            var life = p.Age / p.Lifetime;
            var position = new Vector3(p.Position.X, p.Position.Y, origin.Z);
            if (local)
            {
                var x = p.Position.X * scale.X;
                var y = p.Position.Y * scale.Y;
                position = new Vector3(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z);
            }
            var size = p.Size * sizeScale * (sizeCurve?.Evaluate(life) ?? 1f);
            var color = p.Color;
            if (gradient is not null)
            {
                var over = gradient.Evaluate(life);
                color = new Color(color.R * over.R, color.G * over.G, color.B * over.B, color.A * over.A);
            }
            destination[i] = new ParticleView(position, size, p.Rotation + rotation, color);
        }
        return written;
    }

    // The pool is made when the object wakes, so the first play of an effect allocates nothing in the frame it starts.
    protected override void Awake() => MakePool();

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            ClearSelf();
            PlaySelf();
        }
    }

    protected override void Update() => Advance(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    protected override void OnDisable()
    {
        playing = false;
        emitting = false;
        ClearSelf();
    }

    private void Apply(Operation operation, float seconds, bool withChildren, bool restart)
    {
        ApplySelf(operation, seconds, restart);
        if (withChildren)
        {
            ApplyToChildren(gameObject, operation, seconds, restart);
        }
    }

    private static void ApplyToChildren(GameObject obj, Operation operation, float seconds, bool restart)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.IsDestroyed)
            {
                continue;
            }
            for (var c = 0; c < child.components.Count; c++)
            {
                if (child.components[c] is ParticleSystem system)
                {
                    system.ApplySelf(operation, seconds, restart);
                }
            }
            ApplyToChildren(child, operation, seconds, restart);
        }
    }

    private void ApplySelf(Operation operation, float seconds, bool restart)
    {
        switch (operation)
        {
            case Operation.Play:
                PlaySelf();
                break;
            case Operation.Stop:
                playing = false;
                emitting = false;
                break;
            case Operation.Clear:
                ClearSelf();
                break;
            case Operation.Simulate:
                if (restart)
                {
                    ClearSelf();
                    playing = false;
                    PlaySelf();
                }
                Advance(seconds);
                break;
        }
    }

    private enum Operation
    {
        Play,
        Stop,
        Clear,
        Simulate,
    }
}
