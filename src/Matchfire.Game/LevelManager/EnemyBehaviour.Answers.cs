using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Levels;

/// <summary>What a hit and a kill look like: a useful hit flashes the body and nudges the bar, a kill bursts.</summary>
public sealed partial class EnemyBehaviour
{
    public const float FLASH_SECONDS = 0.12f;
    public const float NUDGE_SECONDS = 0.18f;

    /// <summary>How far the bar jumps up on a hit, in world units: enough to see, too little to lose it.</summary>
    public const float NUDGE_HEIGHT = 0.16f;

    private const int HEALTH_BAR_CHILD = 1;
    private const int KILL_BURST_CHILD = 3;

    /// <summary>A warm tint: the sprite can only be multiplied, so the flash reads as heat rather than white.</summary>
    public static readonly Color FlashTint = new(1f, 0.45f, 0.4f);

    private SpriteRenderer? bodyRenderer;
    private Transform? bar;
    private Vector3 barRest;
    private float flashLeft;
    private float nudgeLeft;

    private void AnswerUsefulHit()
    {
        bodyRenderer ??= enemyChild?.GetComponent<SpriteRenderer>();
        if (bodyRenderer is not null)
        {
            flashLeft = FLASH_SECONDS;
            bodyRenderer.Color = FlashTint;
        }
        if (PlayerPrefsController.Instance.GetReduceMotion() || gameObject.ChildCount <= HEALTH_BAR_CHILD)
        {
            return;
        }
        if (bar is null)
        {
            bar = gameObject.GetChild(HEALTH_BAR_CHILD).transform;
            barRest = bar.LocalPosition;
        }
        nudgeLeft = NUDGE_SECONDS;
    }

    private void AdvanceAnswers(float delta)
    {
        if (flashLeft > 0f)
        {
            flashLeft -= delta;
            if (flashLeft <= 0f)
            {
                flashLeft = 0f;
                bodyRenderer!.Color = Color.White;
            }
        }
        if (nudgeLeft > 0f)
        {
            nudgeLeft = MathF.Max(0f, nudgeLeft - delta);
            // Up at once, then eased back to rest.
            var share = nudgeLeft / NUDGE_SECONDS;
            bar!.LocalPosition = barRest + new Vector3(0f, NUDGE_HEIGHT * share * share, 0f);
        }
    }

    private void Burst()
    {
        if (gameObject.ChildCount <= KILL_BURST_CHILD)
        {
            return;
        }
        var burst = gameObject.GetChild(KILL_BURST_CHILD);
        burst.SetActive(true);
        burst.GetComponent<ParticleSystem>()?.Play();
    }
}
