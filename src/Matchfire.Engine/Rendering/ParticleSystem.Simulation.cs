/*
 * Steps the particle pool through time, from Update each frame or from Simulate on demand. Advance
 * cuts the time into short steps; in each, MoveParticles ages and moves the live particles before
 * Emit adds new ones, so a newborn first moves in the step after its birth. Live particles fill
 * the pool from index 0 to count, oldest first, and births are appended behind them. PlaySelf
 * resets the cycle state that Emit carries from step to step.
 */
using System.Numerics;

namespace Matchfire.Engine.Rendering;

public sealed partial class ParticleSystem
{
    // Long steps (a Simulate of seconds, a hitch) are cut up so gravity, drag and emission stay smooth.
    private const float MAX_STEP_SECONDS = 1f / 30f;

    private bool playing;
    private bool emitting;
    private float cycleTime;
    /// <summary>
    /// Index into bursts, which AddBurst keeps sorted by time, so one forward pass serves a whole
    /// cycle.
    /// </summary>
    private int nextBurst;
    private float emitDebt;

    private void PlaySelf()
    {
        // A one-shot system whose emission has ended still counts as playing until its last
        // particle dies; after Stop, it restarts at once and keeps its live particles.
        if (IsPlaying)
        {
            return;
        }
        MakePool();
        playing = true;
        emitting = true;
        cycleTime = 0f;
        nextBurst = 0;
        emitDebt = 0f;
    }

    private void ClearSelf() => count = 0;

    private void MakePool()
    {
        // The MaxParticles setter resizes a non-empty pool itself, so only an empty pool, with no
        // live particles, is replaced here.
        if (pool.Length != maxParticles)
        {
            pool = new Particle[maxParticles];
        }
    }

    private void Advance(float seconds)
    {
        // The negated comparison also turns away NaN.
        if (!(seconds > 0f) || (count == 0 && !IsEmitting))
        {
            return;
        }
        while (seconds > 0f)
        {
            var step = MathF.Min(seconds, MAX_STEP_SECONDS);
            seconds -= step;
            MoveParticles(step);
            if (IsEmitting)
            {
                Emit(step);
            }
        }
    }

    private void MoveParticles(float dt)
    {
        var gravity = Gravity * dt;
        // Clamped at 0 so strong drag stops a particle instead of reversing it: drag 40 over 1/30
        // s would give -0.33.
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var kept = 0;
        // Compacting in place keeps the survivors oldest first, so overlapping particles never swap places.
        for (var i = 0; i < count; i++)
        {
            var p = pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            pool[kept++] = p;
        }
        count = kept;
    }

    private void Emit(float dt)
    {
        var from = cycleTime;
        var to = cycleTime + dt;
        while (true)
        {
            // A step crossing the cycle's end is split there: with duration 1, going from 0.98 to
            // 1.01 emits for 0.98–1, then wraps and emits for 0–0.01.
            var end = MathF.Min(to, duration);
            while (nextBurst < bursts.Count && bursts[nextBurst].TimeSeconds <= end)
            {
                var burst = bursts[nextBurst++];
                // Next excludes its upper bound, hence the + 1.
                EmitMany(burst.MinCount == burst.MaxCount ? burst.MinCount : random.Next(burst.MinCount, burst.MaxCount + 1));
            }
            // The fraction carries over: at 50 per second a 1/30 s step owes 1.67, so one is born
            // and 0.67 waits. Births dropped by a full pool are not owed again.
            emitDebt += (end - from) * MathF.Max(0f, EmissionRate);
            var due = (int)emitDebt;
            emitDebt -= due;
            EmitMany(due);
            if (to < duration)
            {
                cycleTime = to;
                return;
            }
            if (!Looping)
            {
                cycleTime = duration;
                emitting = false;
                return;
            }
            to -= duration;
            from = 0f;
            nextBurst = 0;
        }
    }

    private void EmitMany(int wanted)
    {
        var room = pool.Length - count;
        var n = Math.Min(wanted, room);
        if (n <= 0)
        {
            return;
        }
        var t = transform;
        // World space bakes the transform in at birth; local particles get it in CopyViews when
        // drawn.
        var world = SimulationSpace == SimulationSpace.World;
        var origin = world ? t.Position : Vector3.Zero;
        var scale = world ? t.LossyScale : Vector3.One;
        var rotation = world ? t.Rotation : 0f;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        for (var i = 0; i < n; i++)
        {
            BirthPlace(out var position, out var direction);
            if (world)
            {
                var x = position.X * scale.X;
                var y = position.Y * scale.Y;
                position = new Vector2(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos);
                // Direction is turned but not scaled, so the object's scale leaves the speed
                // alone.
                direction = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
            }
            // The slot may hold a dead particle, so every field must be set.
            ref var p = ref pool[count++];
            p.Position = position;
            p.Velocity = direction * StartSpeed.Pick(random);
            p.Age = 0f;
            // The floor keeps CopyViews from dividing age by zero.
            p.Lifetime = MathF.Max(1e-4f, StartLifetime.Pick(random));
            p.Size = StartSize.Pick(random);
            p.Rotation = StartRotation.Pick(random);
            p.AngularVelocity = AngularVelocity.Pick(random);
            p.Color = StartColor.Pick(random);
        }
    }

    private void BirthPlace(out Vector2 position, out Vector2 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
                {
                    var angle = random.NextSingle() * MathF.Tau;
                    var (sin, cos) = MathF.SinCos(angle);
                    direction = new Vector2(cos, sin);
                    // The square root spreads births evenly over the disc rather than bunching them at the centre.
                    position = direction * (ShapeRadius * MathF.Sqrt(random.NextSingle()));
                    return;
                }
            case ParticleShape.Cone:
                {
                    var axis = ShapeDirection * (MathF.PI / 180f);
                    var spread = ConeAngle * (MathF.PI / 180f);
                    // With axis 90 and cone angle 25, angles run from 65 to 115 degrees.
                    var angle = axis + (random.NextSingle() * 2f - 1f) * spread;
                    var (sin, cos) = MathF.SinCos(angle);
                    direction = new Vector2(cos, sin);
                    var (axisSin, axisCos) = MathF.SinCos(axis);
                    // Perpendicular to the axis: an axis of 90 degrees gives a horizontal base
                    // line.
                    position = new Vector2(-axisSin, axisCos) * ((random.NextSingle() * 2f - 1f) * ShapeRadius);
                    return;
                }
            default:
                {
                    var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
                    direction = new Vector2(cos, sin);
                    position = Vector2.Zero;
                    return;
                }
        }
    }
}
