using System.Numerics;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Testing;

namespace Matchfire.Engine.Tests.Support;

/// <summary>Base of the engine tests: a fresh host per test, a cleared journal, and small object builders.</summary>
public abstract class EngineTest : IDisposable
{
    internal EngineTest()
    {
        Host = EngineHost.Create(1080, 1920);
        Journal.Clear();
    }

    internal EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Journal.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>A live object with one probe, set up by the test before the probe wakes.</summary>
    internal static Probe Spawn(string label, GameObject? parent = null, Action<Probe>? setUp = null)
    {
        var template = new ObjectTemplate(label, () =>
        {
            var obj = new GameObject(label);
            var probe = obj.AddComponent<Probe>();
            probe.Label = label;
            setUp?.Invoke(probe);
            return obj;
        });
        var made = parent is null ? EngineObject.Instantiate(template) : EngineObject.Instantiate(template, parent.transform);
        return made.GetComponent<Probe>()!;
    }

    /// <summary>A template of one object with a probe, and optionally a child with its own probe.</summary>
    internal static ObjectTemplate ProbeTemplate(string label, string? childLabel = null) => new(label, () =>
    {
        var root = new GameObject(label);
        root.AddComponent<Probe>().Label = label;
        if (childLabel is not null)
        {
            var child = new GameObject(childLabel);
            child.SetParent(root);
            child.AddComponent<Probe>().Label = childLabel;
        }
        return root;
    });

    /// <summary>A camera at the origin showing the 14.4 × 25.6 play area on the 1080 × 1920 screen.</summary>
    internal static Camera MakeCamera()
    {
        var obj = new GameObject("Main Camera");
        obj.transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 12.8f;
        return camera;
    }

    internal static T WithCollider<T>(Probe probe, Vector2 size, bool trigger = true) where T : Collider2D, new()
    {
        var collider = probe.gameObject.AddComponent<T>();
        collider.IsTrigger = trigger;
        switch (collider)
        {
            case BoxCollider2D box:
                box.Size = size;
                break;
            case CircleCollider2D circle:
                circle.Radius = size.X;
                break;
        }
        return collider;
    }
}
