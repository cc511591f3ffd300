namespace Matchfire.Engine.UI;

/// <summary>What a walk of a UI tree knows at one object: its rectangle and clip in canvas space, the group alpha and whether input reaches it.</summary>
internal struct UiNode
{
    public Rect Rect;
    public Rect Clip;
    public bool Clipped;
    public float Alpha;
    public bool BlocksRaycasts;

    /// <summary>True when the point is inside the clip (or nothing clips).</summary>
    public readonly bool ClipContains(System.Numerics.Vector2 point) => !Clipped || Clip.Contains(point);
}
