namespace Matchfire.Engine.UI;

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond the rectangle.</summary>
    Overflow,

    /// <summary>Only the lines that fit whole are drawn.</summary>
    Truncate,
}
