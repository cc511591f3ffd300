using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;

namespace Matchfire.Game.Templates;

/// <summary>
/// The particle effects of the level, set up on an object the template made. Each pool holds what the effect can have
/// alive at once, not the engine's default thousand: every enemy carries several of these.
/// </summary>
public static class Effects
{
    // A burst can play again before its last sparks die (a shot lands every few tenths of a second): room for this many plays at once.
    private const int OVERLAPPING_PLAYS = 4;

    /// <summary>A soft, steady sparkle around a waiting pick-up.</summary>
    public static ParticleSystem Sparkle(GameObject obj, Color color)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 14f;
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(0.3f, 1.0f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.7f;
        // 14 a second living up to 1.1 s, with room to spare.
        ps.MaxParticles = 32;
        ps.StartColor = color;
        ps.ColorOverLifetime = Gradient.Fade(Color.White, Color.White.WithAlpha(0f));
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.SortingOrder = SortingOrders.EFFECT;
        return ps;
    }

    /// <summary>One outward burst, for a tapped pick-up or a kill.</summary>
    public static ParticleSystem Burst(GameObject obj, Color color, int count, float speed)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 1f;
        ps.EmissionRate = 0f;
        ps.AddBurst(0f, count);
        ps.MaxParticles = count * OVERLAPPING_PLAYS;
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(speed * 0.5f, speed);
        ps.StartSize = new FloatRange(0.3f, 0.6f);
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.2f;
        ps.StartColor = color;
        ps.Drag = 2f;
        ps.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        ps.ColorOverLifetime = Gradient.Fade(Color.White, Color.White.WithAlpha(0f));
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.SortingOrder = SortingOrders.EFFECT;
        return ps;
    }

    /// <summary>One "no effect" mark that pops up where a useless shot landed and fades.</summary>
    public static ParticleSystem Blocked(GameObject obj)
    {
        var ps = Burst(obj, Color.White, 1, 0f);
        ps.Duration = 0.5f;
        ps.StartLifetime = new FloatRange(0.45f, 0.45f);
        ps.StartSpeed = 0f;
        ps.StartSize = new FloatRange(0.9f, 0.9f);
        ps.Shape = ParticleShape.Point;
        ps.Drag = 0f;
        ps.SizeOverLifetime = Curve.Linear(0.7f, 1.1f);
        ps.BlendMode = ParticleBlendMode.Normal;
        return ps;
    }

    /// <summary>Grey sparks thrown back down when a shot cannot hurt: "that did nothing".</summary>
    public static ParticleSystem Impact(GameObject obj)
    {
        var ps = Burst(obj, new Color(0.85f, 0.85f, 0.9f), 10, 5f);
        ps.Duration = 0.4f;
        ps.StartLifetime = new FloatRange(0.25f, 0.4f);
        ps.Shape = ParticleShape.Cone;
        ps.ShapeDirection = -90f;
        ps.ConeAngle = 50f;
        ps.Gravity = new Vector2(0f, -12f);
        ps.BlendMode = ParticleBlendMode.Normal;
        return ps;
    }
}
