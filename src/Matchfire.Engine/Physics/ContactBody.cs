namespace Matchfire.Engine.Physics;

/// <summary>
/// What testing a pair needs of one collider, copied out of it once a frame into one array of 32-byte entries, so a pair reads
/// two cache lines at most and touches no collider object until it really overlaps. <see cref="Owner"/> is the owning object's
/// identity (its transform's creation number): two colliders of one object never make contact.
/// </summary>
internal readonly record struct ContactBody(ColliderShape Shape, int ContactId, long Owner);
