/*
 * Records the engine's callbacks so that tests can assert which came and in what order. A callback
 * writes its journal entry first and then runs the test's action, if it has one, so entries made
 * by the action come after its own. Updates, Taps and Contacts are kept apart from the Journal and
 * go on counting while Journal.Quiet is set.
 */
using Matchfire.Engine.Physics;

namespace Matchfire.Engine.Tests.Support;

/// <summary>A script that writes every call it receives into the shared journal, and can run a test's action at each.</summary>
internal sealed class Probe : Behaviour
{
    public string Label = "?";
    /// <summary>
    /// Must be set through the setUp of EngineTest.Spawn; on the returned probe it comes too late.
    /// </summary>
    public Action<Probe>? WhenAwake;
    public Action<Probe>? WhenStarted;
    public Action<Probe>? WhenUpdated;
    public Action<Probe>? WhenLateUpdated;
    public Action<Probe>? WhenDestroyed;
    public Action<Probe, Collider2D>? WhenTriggered;
    public int Updates;
    public int Taps;
    public readonly List<Collider2D> Contacts = [];

    protected override void Awake()
    {
        Journal.Write(this, "Awake");
        WhenAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Write(this, "OnEnable");

    protected override void Start()
    {
        Journal.Write(this, "Start");
        WhenStarted?.Invoke(this);
    }

    protected override void Update()
    {
        Updates++;
        Journal.Write(this, "Update");
        WhenUpdated?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Journal.Write(this, "LateUpdate");
        WhenLateUpdated?.Invoke(this);
    }

    protected override void OnDisable() => Journal.Write(this, "OnDisable");

    protected override void OnDestroy()
    {
        Journal.Write(this, "OnDestroy");
        WhenDestroyed?.Invoke(this);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Contacts.Add(other);
        // Adds the other object's name, as in "a.Trigger:b".
        Journal.Write(this, "Trigger:" + other.gameObject.Name);
        WhenTriggered?.Invoke(this, other);
    }

    protected override void OnTap()
    {
        Taps++;
        Journal.Write(this, "OnTap");
    }
}
