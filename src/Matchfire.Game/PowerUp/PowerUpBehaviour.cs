/*
 * Runs a power-up object from its appearance to its removal. The PowerUp setter subscribes to the
 * model's events, Start registers the model with GameController and takes the weapons, and Update
 * counts the lifetime, then the effect's time, while the object drifts. A tap asks the controller
 * to start the effect, but the weapons are changed in PowerUpStartAction and restored in
 * PowerUpEndAction, which answer the model's events. The flag wasPressed ties these together: it
 * stops the lifetime removal and tells OnDestroy whether an effect still has to be ended.
 */
using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Routines;
using Matchfire.Game.Menus;
using Matchfire.Model.Controller;
using Matchfire.Model.Domain;
using Matchfire.Model.PowerUps;
using Matchfire.Platform.Logging;

namespace Matchfire.Game.PowerUps;

/// <summary>A power-up drifting over the level: a tap within its lifetime starts its effect on the weapons, with a burst and a pulsing glow.</summary>
public sealed partial class PowerUpBehaviour : Behaviour
{
    public const float LIFETIME = 5.0f;
    public const float speed = 8.0f;
    public const float MAX_BLOOM_INTENSITY = 12.0f;
    public const float BLOOM_WAIT_TIME = 0.05f;
    public const float BLOOM_INTENSITY_STEP = 2.0f;

    /// <summary>
    /// These three are child positions in the object's template, so reordering its children makes
    /// Show switch the wrong ones.
    /// </summary>
    private const int IDLE_CHILD = 0;
    private const int BURST_CHILD = 1;
    private const int GLOW_CHILD = 2;
    /// <summary>In front of the enemies and weapons it drifts over, so a tap on it is never taken by what lies beneath.</summary>
    public const float DRIFT_DEPTH = -2f;

    /// <summary>
    /// Used only in the start log; PowerUpActions.Create receives the class name without it.
    /// </summary>
    private const string ACTIONS_NAMESPACE = "Assets.Scripts.PowerUp.Actions.";

    // When set, every power-up drifts along the same seeded path, so tests do not depend on luck.
    internal static int? DriftSeed;

    private readonly Random random = DriftSeed is { } seed ? new Random(seed) : new Random();

    private float timeFromStart;
    private bool wasPressed;
    private float timeForPowerUp;
    /// <summary>
    /// One action per weapon, kept from start to end so that the objects that changed the weapons
    /// are also the ones that undo it.
    /// </summary>
    private List<IPowerUpAction>? actions;
    private List<IWeapon> activeWeapons = [];
    /// <summary>
    /// Lowest x and y of the drift area; maxPos holds the highest.
    /// </summary>
    private readonly float[] minPos = [-6f, -15f];
    private readonly float[] maxPos = [6f, 15f];
    private Vector3 movePoint;
    private IPowerUp? powerUp;

    /// <summary>Writing hooks the object to the model's removal, start and end.</summary>
    public IPowerUp? PowerUp
    {
        get => powerUp;
        // The model must be set before Start, which passes it to the controller.
        set
        {
            powerUp = value;
            // Named now, so the overlay that shows it later allocates nothing.
            displayName = value is null ? null : Words(value.GetName());
            if (value is not null)
            {
                value.destroy += PowerUpDestroy;
                value.startAction += PowerUpStartAction;
                value.endAction += PowerUpEndAction;
            }
        }
    }

    /// <summary>The point the object drifts toward.</summary>
    public Vector3 MovePoint => movePoint;

    public bool WasPressed => wasPressed;

    /// <summary>Removes the object after this many seconds of game time (0: at the end of this frame).</summary>
    public void DestroyObject(GameObject obj, float timestamp) => Destroy(obj, timestamp);

    // Made when the object is, so the frame that starts it allocates nothing.
    protected override void Awake() => actions = [];

    protected override void Start()
    {
        var controller = GameController.Instance;
        controller.CreatePowerUp(powerUp!);
        activeWeapons = controller.GetWeapons();
        movePoint = RandomPoint();
        Show(IDLE_CHILD, true, play: true);
        if (gameObject.ChildCount > IDLE_CHILD)
        {
            SoundsHandler.Instance.PlayAudio(gameObject.GetChild(IDLE_CHILD));
        }
        Show(BURST_CHILD, false, play: false);
        Show(GLOW_CHILD, false, play: false);
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        timeFromStart += delta;
        // Only an untapped power-up expires: one tapped at 4.9 seconds stays past 5 and runs for
        // its full duration.
        if (timeFromStart >= LIFETIME && !wasPressed)
        {
            GameController.Instance.DestroyPowerUp(powerUp!);
        }
        if (wasPressed)
        {
            timeForPowerUp += delta;
            if (timeForPowerUp >= powerUp!.GetDuration())
            {
                GameController.Instance.EndPowerUp(powerUp);
                // Without this reset the next Update would find the lifetime long over and
                // wasPressed false, and would ask for the removal as if nobody had tapped.
                timeFromStart = 0f;
                // Cleared so that OnDestroy does not end the same effect a second time.
                wasPressed = false;
            }
        }
        Drift(delta);
    }

    protected override void OnTap()
    {
        if (GetComponent<Collider2D>() is not { } collider)
        {
            return;
        }
        // Without its collider the object takes no second tap, which would start the effect again.
        collider.enabled = false;
        // Set before the controller is called, so IsRunning and Affects already answer for a
        // running effect while it starts.
        wasPressed = true;
        SoundsHandler.Instance.PlayAudio(gameObject);
        GameController.Instance.StartPowerUp(powerUp!);
        // The object stays alive, its sprite hidden, for the whole effect, because its Update
        // counts the time and its routine drives the glow.
        DestroyObject(gameObject, powerUp!.GetDuration());
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = false;
        }
        Show(IDLE_CHILD, false, play: false);
        Show(BURST_CHILD, true, play: true);
        Show(GLOW_CHILD, true, play: false);
        StartRoutine(Glow());
    }

    protected override void OnDestroy()
    {
        if (powerUp is null)
        {
            return;
        }
        // Covers an object removed while its effect still runs. This comes before the handlers are
        // detached, so that an endAction raised by the call still reaches PowerUpEndAction and the
        // weapons are restored.
        if (wasPressed)
        {
            GameController.Instance.EndPowerUp(powerUp);
        }
        powerUp.destroy -= PowerUpDestroy;
        powerUp.startAction -= PowerUpStartAction;
        powerUp.endAction -= PowerUpEndAction;
    }

    private void PowerUpStartAction(object? sender, EventArgs e)
    {
        Debug.Log("started");
        var className = powerUp!.GetPowerUpAction().className;
        for (var i = 0; i < activeWeapons.Count; i++)
        {
            var weapon = activeWeapons[i];
            var action = PowerUpActions.Create(className, weapon, powerUp);
            action.Activate();
            actions!.Add(action);
            // Read after Activate, so the log shows the changed figures.
            var damage = weapon.GetProjectileData().damage;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "[S] {0} {1}  {2}  {3} {4} {5}{6}",
                weapon.GetName(), damage[0], damage[1], damage[2], weapon.GetRange(), ACTIONS_NAMESPACE, action.GetType().Name));
        }
    }

    private void PowerUpEndAction(object? sender, EventArgs e)
    {
        if (actions is null)
        {
            return;
        }
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].Deactivate();
        }
        // A separate loop, because weapons can share a projectile record: logged inside the loop
        // above, one could still show the boost of an action not yet undone.
        for (var i = 0; i < activeWeapons.Count; i++)
        {
            var weapon = activeWeapons[i];
            var damage = weapon.GetProjectileData().damage;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "[F] {0} {1}  {2}  {3}  {4}",
                weapon.GetName(), damage[0], damage[1], damage[2], weapon.GetRange()));
        }
        Debug.Log("finished");
    }

    private void PowerUpDestroy(object? sender, EventArgs e) => DestroyObject(gameObject, 0f);

    private void Drift(float delta)
    {
        var position = transform.Position;
        // Compares x and y only, since the object sits at DRIFT_DEPTH and the target's z is 0. On
        // arrival this frame just picks a new point; the return also keeps the division below away
        // from a zero distance.
        if (Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(movePoint.X, movePoint.Y)) < 0.00001f)
        {
            movePoint = RandomPoint();
            return;
        }
        var here = new Vector2(position.X, position.Y);
        var target = new Vector2(movePoint.X, movePoint.Y);
        var step = speed * delta;
        var remaining = Vector2.Distance(here, target);
        // The last step lands exactly on the target instead of passing it: at 0.05 seconds a step
        // is 0.4, so with 0.3 remaining the object moves 0.3.
        var next = remaining <= step ? target : here + (target - here) / remaining * step;
        transform.Position = new Vector3(next, DRIFT_DEPTH);
    }

    /// <summary>
    /// Draws x before y; swapping them would change the path a given DriftSeed produces.
    /// </summary>
    private Vector3 RandomPoint()
    {
        var x = Between(minPos[0], maxPos[0]);
        var y = Between(minPos[1], maxPos[1]);
        return new Vector3(x, y, 0f);
    }

    private float Between(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Does nothing when the template lacks the child. The child is activated before its particles
    /// are played.
    /// </summary>
    private void Show(int childIndex, bool visible, bool play)
    {
        if (gameObject.ChildCount <= childIndex)
        {
            return;
        }
        var child = gameObject.GetChild(childIndex);
        child.SetActive(visible);
        if (play)
        {
            child.GetComponent<ParticleSystem>()?.Play();
        }
    }

    /// <summary>
    /// Moves the bloom up and down by one step per wait, in a loop without an end of its own. The
    /// limit is tested before adding, so from 0 the intensity climbs 2, 4 and on to 14, not 12. One
    /// wait is spent turning, then it falls to 0 and turns again: 16 waits, or about 0.8 seconds a
    /// cycle.
    /// </summary>
    private IEnumerator<Wait> Glow()
    {
        var volume = gameObject.ChildCount > GLOW_CHILD ? gameObject.GetChild(GLOW_CHILD).GetComponent<PostProcessVolume>() : null;
        if (volume?.Profile.Bloom is not { } bloomLayer)
        {
            yield break;
        }
        var canIncrease = true;
        var wait = Wait.Seconds(BLOOM_WAIT_TIME);
        while (true)
        {
            var v = bloomLayer.Intensity;
            if (canIncrease)
            {
                if (v <= MAX_BLOOM_INTENSITY)
                {
                    bloomLayer.Intensity = v + BLOOM_INTENSITY_STEP;
                }
                else
                {
                    canIncrease = false;
                }
            }
            else if (v >= BLOOM_INTENSITY_STEP)
            {
                bloomLayer.Intensity = v - BLOOM_INTENSITY_STEP;
            }
            else
            {
                canIncrease = true;
            }
            yield return wait;
        }
    }
}
