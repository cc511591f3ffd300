using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.PowerUps;

namespace Matchfire.Game.InGame;

/// <summary>
/// The overlay's note of the running power-up: its picture, its name and a ring of dots that go out one by one as its
/// time runs down. With several running, the one with the most time left shows. Nothing changes on screen between
/// the moments a dot goes out.
/// </summary>
public sealed class ActivePowerUpDisplay : Behaviour
{
    public const int RING_DOTS = 20;

    /// <summary>What a dot shows once its share of the time has gone.</summary>
    public static readonly Color SpentDot = new(1f, 1f, 1f, 0.18f);

    public GameObject? shown;
    public Image? icon;
    public Text? label;
    public Image[] dots = [];

    private PowerUpBehaviour? current;
    private int litDots = -1;

    /// <summary>The power-up shown, or null while none runs.</summary>
    public PowerUpBehaviour? Current => current;

    /// <summary>How many dots of the ring are lit.</summary>
    public int LitDots => Math.Max(0, litDots);

    /// <summary>The dots still lit for this share of the time left: every dot at the start, the last one until the very end.</summary>
    public static int DotsFor(float secondsLeft, float duration) =>
        duration > 0f && secondsLeft > 0f ? Math.Clamp((int)MathF.Ceiling(secondsLeft / duration * RING_DOTS), 1, RING_DOTS) : 0;

    protected override void Update()
    {
        var running = Longest();
        if (!ReferenceEquals(running, current))
        {
            current = running;
            litDots = -1;
            Present();
        }
        if (current is null)
        {
            return;
        }
        var lit = DotsFor(current.SecondsLeft, current.PowerUp!.GetDuration());
        if (lit != litDots)
        {
            litDots = lit;
            for (var i = 0; i < dots.Length; i++)
            {
                dots[i].Color = i < lit ? current.GlowColor : SpentDot;
            }
        }
    }

    private void Present()
    {
        shown?.SetActive(current is not null);
        if (current is null)
        {
            return;
        }
        if (icon is not null)
        {
            icon.Sprite = current.icon;
            icon.Color = current.icon is null ? current.GlowColor : Color.White;
        }
        if (label is not null)
        {
            label.Value = current.DisplayName;
            label.Color = current.GlowColor;
        }
    }

    private static PowerUpBehaviour? Longest()
    {
        PowerUpBehaviour? best = null;
        var powerUps = Registry.Active<PowerUpBehaviour>();
        for (var i = 0; i < powerUps.Count; i++)
        {
            var candidate = powerUps[i];
            if (candidate.IsRunning && (best is null || candidate.SecondsLeft > best.SecondsLeft))
            {
                best = candidate;
            }
        }
        return best;
    }
}
