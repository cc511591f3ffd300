namespace Matchfire.Engine.Physics;

/// <summary>
/// What the contact phase needs of one collider, copied out of it once a frame into one array, so testing a pair reads two
/// entries side by side and touches no collider object until it really overlaps.
/// </summary>
internal struct ContactBody
{
    public ColliderShape Shape;

    /// <summary>How far the shape's centre moved since the last contact phase.</summary>
    public float TravelX;
    public float TravelY;

    /// <summary>The owning object's creation number: two colliders of one object never make contact.</summary>
    public long Owner;
    public int ContactId;
    public bool Continuous;
}
