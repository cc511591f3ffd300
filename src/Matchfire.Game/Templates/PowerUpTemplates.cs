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
        if (GameSprites.Find("PowerUps/" + data.name) is { } sprite)
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = SortingOrders.POWER_UP;
        }
        var tapCircle = root.AddComponent<CircleCollider2D>();
        tapCircle.Radius = LevelGeometry.POWER_UP_SIZE.X * 0.5f;
        tapCircle.Layer = ContactLayers.TAP;
        root.AddComponent<PowerUpBehaviour>();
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
        glow.AddComponent<PostProcessVolume>().Profile = PostProcessProfile.WithBloom(START_BLOOM_INTENSITY, 0.6f);
        glow.SetActive(false);
        return root;
    }
}
