using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Menus;
using Matchfire.Game.PowerUps;

namespace Matchfire.Game.Levels;

/// <summary>
/// What a swap looks like: the new weapon pops (squashed, over, settled) inside a ring of its kind's colour, with its
/// kind's badge rising above it. While a tapped power-up changes this weapon, a ring of the power-up's colour pulses at its feet.
/// </summary>
public sealed partial class WeaponBehaviour
{
    public const float POP_SECONDS = 0.3f;
    public const float SWAP_RING_SECONDS = 0.4f;

    /// <summary>How far the pop's scale swings from 1 at its start.</summary>
    public const float POP_DEPTH = 0.3f;

    private const float RING_START_SCALE = 1.6f;
    private const float RING_END_SCALE = 3.4f;
    private const float BADGE_RISE = 0.9f;
    private const float AURA_PULSES_PER_SECOND = 1.5f;

    /// <summary>The animated body that pops; set in the template.</summary>
    public GameObject? body;

    /// <summary>The ring and badge shown for a moment after a swap; set in the template.</summary>
    public SpriteRenderer? swapRing;

    public SpriteRenderer? swapBadge;

    /// <summary>The ring worn while a power-up changes this weapon; set in the template.</summary>
    public SpriteRenderer? powerUpRing;

    private float popElapsed = float.PositiveInfinity;
    private bool popBounces;
    private Vector3 badgeRest;
    private float auraClock;

    /// <summary>True while the swap's pop or ring still shows.</summary>
    public bool IsPopping => popElapsed < SWAP_RING_SECONDS;

    /// <summary>The body's scale the pop gives this far into it (1 at rest); flat with reduced motion.</summary>
    public static float PopScale(float seconds, bool bounces)
    {
        if (!bounces || seconds >= POP_SECONDS || seconds < 0f)
        {
            return 1f;
        }
        var share = seconds / POP_SECONDS;
        // Squashed at the start, over at two fifths, settled at the end.
        return 1f - POP_DEPTH * MathF.Cos(2.5f * MathF.PI * share) * (1f - share);
    }

    /// <summary>Starts the swap's answer; the new weapon object calls it on itself.</summary>
    public void PlaySwap()
    {
        popElapsed = 0f;
        popBounces = !PlayerPrefsController.Instance.GetReduceMotion();
        if (swapBadge is not null)
        {
            badgeRest = swapBadge.transform.LocalPosition;
        }
        ShowPop();
    }

    private void AdvanceAnswers(float delta)
    {
        if (popElapsed < SWAP_RING_SECONDS)
        {
            popElapsed += delta;
            ShowPop();
        }
        if (powerUpRing is null)
        {
            return;
        }
        var aura = AuraColor();
        powerUpRing.enabled = aura.A > 0f;
        if (powerUpRing.enabled)
        {
            auraClock += delta;
            var pulse = 0.75f + 0.25f * MathF.Sin(auraClock * AURA_PULSES_PER_SECOND * 2f * MathF.PI);
            powerUpRing.Color = aura.WithAlpha(pulse);
        }
    }

    private void ShowPop()
    {
        var share = MathF.Min(1f, popElapsed / SWAP_RING_SECONDS);
        if (body is not null)
        {
            var scale = PopScale(popElapsed, popBounces);
            body.transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        var showing = share < 1f;
        var fade = 1f - share;
        if (swapRing is not null)
        {
            swapRing.enabled = showing;
            var ring = RING_START_SCALE + (RING_END_SCALE - RING_START_SCALE) * share;
            swapRing.transform.LocalScale = new Vector3(ring, ring, 1f);
            swapRing.Color = swapRing.Color.WithAlpha(fade);
        }
        if (swapBadge is not null)
        {
            swapBadge.enabled = showing;
            swapBadge.transform.LocalPosition = badgeRest + new Vector3(0f, BADGE_RISE * share, 0f);
            swapBadge.Color = Color.White.WithAlpha(MathF.Min(1f, 2f * fade));
        }
    }

    /// <summary>The colour of the first running power-up that changes this weapon, or clear when none does.</summary>
    private Color AuraColor()
    {
        if (weapon is not { } current)
        {
            return Color.Clear;
        }
        var powerUps = Registry.Active<PowerUpBehaviour>();
        for (var i = 0; i < powerUps.Count; i++)
        {
            if (powerUps[i].Affects(current))
            {
                return powerUps[i].GlowColor;
            }
        }
        return Color.Clear;
    }
}
