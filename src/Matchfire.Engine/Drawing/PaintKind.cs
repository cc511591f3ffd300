namespace Matchfire.Engine.Drawing;

/// <summary>How a paint colours the pixels it covers.</summary>
public enum PaintKind
{
    Solid,
    LinearGradient,
    RadialGradient,
}
