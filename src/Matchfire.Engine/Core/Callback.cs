namespace Matchfire.Engine.Core;

/// <summary>The script methods the engine calls.</summary>
internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnTriggerEnter2D,
    OnTap,
    OnDrawGizmos,
    Routine,
    AnimationEvent,
}
