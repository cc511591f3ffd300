namespace Matchfire.Engine.Physics;

/// <summary>How far a collider's shape moved since the last contact phase, and whether it sweeps that path; read only in a phase with a continuous collider.</summary>
internal readonly record struct ContactPath(float TravelX, float TravelY, bool Continuous);
