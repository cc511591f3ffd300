using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Sound;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>One template per catalogue power-up: its picture and tap circle, idle sparkle (child 0), burst (child 1) and glow (child 2).</summary>
public static class PowerUpTemplates
{
    /// <summary>The glow's profile starts dark; the power-up pulses it once tapped.</summary>
    public const float START_BLOOM_INTENSITY = 0f;

    /// <summary>Only the brightest pixels glow, so the field under a running power-up stays readable.</summary>
    public const float BLOOM_THRESHOLD = 0.6f;

    /// <summary>The tap circle across, in world units: 150 canvas units, far more than the orb's picture, because it drifts fast.</summary>
    public const float TAP_DIAMETER = 2f;

    public static void Register(PowerUpData[] powerUps)
    {
        foreach (var powerUp in powerUps)
        {
            var data = powerUp;
            Resources.Register(new ObjectTemplate(data.PrefabPath, () => Build(data)));
        }
    }

    private static GameObject Build(PowerUpData data)
    {
        var root = new GameObject(data.name);
        var color = Palette.ForAction(data.action.className);
        var behaviour = root.AddComponent<PowerUpBehaviour>();
        behaviour.glowColor = color;
        if (GameSprites.Find("PowerUps/" + data.name) is { } sprite)
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = SortingOrders.POWER_UP;
            behaviour.icon = sprite;
        }
        var tapCircle = root.AddComponent<CircleCollider2D>();
        tapCircle.Radius = TAP_DIAMETER * 0.5f;
        tapCircle.Layer = ContactLayers.TAP;
        Sounds.Add(root, GameSounds.PowerUpTap);

        var idle = new GameObject("Idle");
        idle.SetParent(root);
        Effects.Sparkle(idle, color);
        Sounds.Add(idle, GameSounds.PowerUpAppear);

        var burst = new GameObject("Burst");
        burst.SetParent(root);
        Effects.Burst(burst, color, 40, 9f).PlayOnAwake = false;
        burst.SetActive(false);

        var glow = new GameObject("Glow");
        glow.SetParent(root);
        glow.AddComponent<PostProcessVolume>().Profile = PostProcessProfile.WithBloom(START_BLOOM_INTENSITY, BLOOM_THRESHOLD);
        glow.SetActive(false);
        return root;
    }
}
