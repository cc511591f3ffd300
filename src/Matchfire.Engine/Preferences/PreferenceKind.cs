namespace Matchfire.Engine.Preferences;

/// <summary>The type a preference was stored as.</summary>
internal enum PreferenceKind
{
    Float,
    Int,
    String,
}
