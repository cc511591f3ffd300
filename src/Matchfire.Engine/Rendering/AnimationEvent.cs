namespace Matchfire.Engine.Rendering;

/// <summary>A call made when a state's clip reaches a frame, once per pass.</summary>
internal readonly record struct AnimationEvent(int Frame, Action Callback);
