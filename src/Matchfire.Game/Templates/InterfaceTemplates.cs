/*
 * Registers a factory under each of the three path constants rather than a finished object. Both
 * stars come from one builder and differ only in name, art and fallback colour; the fireworks are
 * a root with one particle child per colour. Sprites and kind colours are looked up inside the
 * builders, so they follow the palette in use when a builder runs.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;

namespace Matchfire.Game.Templates;

/// <summary>The victory screen's stars and fireworks.</summary>
public static class InterfaceTemplates
{
    public const string STAR_EARNED = "UIPrefabs/StarEarned";
    public const string STAR_NOT_EARNED = "UIPrefabs/StarNotEarned";
    public const string FIREWORKS = "UIPrefabs/Fireworks";

    public static void Register()
    {
        Resources.Register(new ObjectTemplate(STAR_EARNED, () => Star("StarEarned", "Ui/Star/Earned", Palette.GOLD)));
        Resources.Register(new ObjectTemplate(STAR_NOT_EARNED, () => Star("StarNotEarned", "Ui/Star/NotEarned", new Color(0.35f, 0.35f, 0.4f))));
        Resources.Register(new ObjectTemplate(FIREWORKS, Fireworks));
    }

    private static GameObject Star(string name, string art, Color fallback)
    {
        var root = new GameObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.Fill();
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        GameSprites.Apply(image, art);
        // Apply leaves the sprite null when the art has no such picture, so the fallback colour
        // then tells the two stars apart; white keeps the drawn art's own colours.
        image.Color = image.Sprite is null ? fallback : Color.White;
        return root;
    }

    /// <summary>Rockets of coloured sparks that burst and fall, on real time so they play while the game stands still.</summary>
    private static GameObject Fireworks()
    {
        var root = new GameObject("Fireworks");
        var colors = new[] { Palette.GOLD, Palette.ForKind(Model.Data.WeaponType.arrow), Palette.ForKind(Model.Data.WeaponType.special), Palette.ForKind(Model.Data.WeaponType.bullet) };
        for (var i = 0; i < colors.Length; i++)
        {
            var burst = new GameObject("Burst" + i);
            burst.SetParent(root);
            // Spreads the bursts 3 units apart at alternating heights: x = −4.5, −1.5, 1.5, 4.5
            // with y = 4, 6.5, 4, 6.5.
            burst.transform.LocalPosition = new Vector3(-4.5f + 3f * i, 4f + (i % 2) * 2.5f, 0f);
            var ps = burst.AddComponent<ParticleSystem>();
            ps.Looping = true;
            // Loops of 1.6, 1.9, 2.2 and 2.5 seconds, with bursts at 0, 0.2, 0.4 and 0.6, keep the
            // rockets from going off together.
            ps.Duration = 1.6f + 0.3f * i;
            // With no steady emission, the sparks come only from the burst of 60.
            ps.EmissionRate = 0f;
            ps.AddBurst(0.2f * i, 60);
            ps.StartLifetime = new FloatRange(0.9f, 1.5f);
            ps.StartSpeed = new FloatRange(2f, 5f);
            ps.StartSize = new FloatRange(0.2f, 0.4f);
            ps.Shape = ParticleShape.Point;
            ps.Gravity = new Vector2(0f, -3f);
            ps.Drag = 1f;
            ps.StartColor = colors[i];
            ps.ColorOverLifetime = Gradient.Fade(Color.White, Color.White.WithAlpha(0f));
            ps.BlendMode = ParticleBlendMode.Additive;
            ps.SortingOrder = 5;
            ps.PlayOnAwake = false;
            ps.Sprite = GameSprites.Find("Particles/Star");
        }
        // The root has no rate and no burst, so it emits nothing itself.
        var rootSystem = root.AddComponent<ParticleSystem>();
        rootSystem.EmissionRate = 0f;
        rootSystem.PlayOnAwake = false;
        // One real-time driver for the whole tree: it advances the children with the root.
        root.AddComponent<UnscaledTimeParticle>();
        return root;
    }
}
