using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;

namespace Matchfire.Game.InGame;

/// <summary>Fresh fireworks each time its object is shown, removed when it is hidden.</summary>
public sealed class FireworksBehaviour : Behaviour
{
    private GameObject? vfx;

    /// <summary>Where the fireworks appear, and their parent; set in the scene.</summary>
    public GameObject? fireworksObj;

    /// <summary>The fireworks template, with a particle system; set in the scene.</summary>
    public ObjectTemplate? fireworksVFX;

    /// <summary>The fireworks of the current showing, if any.</summary>
    public GameObject? Fireworks => vfx;

    protected override void OnEnable()
    {
        if (fireworksObj is null || fireworksVFX is null)
        {
            return;
        }
        // The effect is flat in this world, so the template's upward orientation needs no turn here.
        vfx = Instantiate(fireworksVFX, fireworksObj.transform.Position, 0f, fireworksObj.transform);
        vfx.GetComponent<ParticleSystem>()?.Play(withChildren: true);
    }

    protected override void OnDisable()
    {
        if (vfx is not null)
        {
            Destroy(vfx);
            vfx = null;
        }
    }
}
