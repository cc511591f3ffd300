namespace Matchfire.Engine.Rendering;

/// <summary>One test of a transition: a trigger is set, or a bool has a value.</summary>
internal readonly record struct AnimatorCondition(int Parameter, bool Value);
