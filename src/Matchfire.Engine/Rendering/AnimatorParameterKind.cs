namespace Matchfire.Engine.Rendering;

/// <summary>The two kinds of animator parameter.</summary>
public enum AnimatorParameterKind
{
    /// <summary>Holds true or false until changed.</summary>
    Bool,

    /// <summary>Set by a script and consumed by the first transition that uses it.</summary>
    Trigger,
}
