using Matchfire.Engine.Core;

namespace Matchfire.Engine;

/// <summary>A named scene object: an active flag, a place in the hierarchy, a transform and components.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = [];
    internal readonly List<GameObject> children = [];
    internal GameObject? parent;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;

    /// <summary>Born objects are part of the running world; an object under construction by a template or scene builder is not yet.</summary>
    internal bool born;
    internal bool destroyed;
    internal bool keptAcrossLoads;
    internal bool inRemovalList;
    internal double removalAtGameTime = double.PositiveInfinity;

    /// <summary>Creates an object; inside a template or scene builder it joins the world with its tree, elsewhere at once as a top-level object.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        World.Adopt(this);
    }

    public string Name { get; set; }

    public Transform transform { get; }

    public override bool IsDestroyed => destroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active and it is part of the running world.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public GameObject? Parent => parent;

    public int ChildCount => children.Count;

    public GameObject GetChild(int index) => children[index];

    /// <summary>Shows or hides the object; hiding stops its updates, routines, contacts, taps and drawing, and those of its children.</summary>
    public void SetActive(bool value) => Lifecycle.SetActive(this, value);

    /// <summary>Moves the object under another parent (null: top level), keeping its world placement unless asked not to.</summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = true) => World.SetParent(this, newParent, worldPositionStays);

    /// <summary>The active top-level object of the loaded scene with this name, or the object at a path of names ("Canvas/Pause/Resume").</summary>
    public static GameObject? Find(string nameOrPath) => World.Find(nameOrPath, includeInactive: false);

    public override string ToString() => Name;
}
