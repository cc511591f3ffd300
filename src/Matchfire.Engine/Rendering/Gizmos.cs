using System.Numerics;
using Matchfire.Engine.Core;

namespace Matchfire.Engine.Rendering;

/// <summary>Debug line drawing for the overlay: scripts draw from OnDrawGizmos, the back end collects the lines when the overlay shows.</summary>
public static class Gizmos
{
    static Gizmos() => EngineSystems.Join(typeof(Gizmos), Reset);

    private static readonly List<GizmoLine> lines = [];

    /// <summary>The colour of the lines drawn next.</summary>
    public static Color Color { get; set; } = Color.White;

    public static void DrawLine(Vector3 from, Vector3 to) => lines.Add(new GizmoLine(from, to, Color));

    /// <summary>The outline of an axis-aligned rectangle.</summary>
    public static void DrawWireRect(Vector3 center, Vector2 size)
    {
        var hx = size.X * 0.5f;
        var hy = size.Y * 0.5f;
        var a = center + new Vector3(-hx, -hy, 0f);
        var b = center + new Vector3(hx, -hy, 0f);
        var c = center + new Vector3(hx, hy, 0f);
        var d = center + new Vector3(-hx, hy, 0f);
        DrawLine(a, b);
        DrawLine(b, c);
        DrawLine(c, d);
        DrawLine(d, a);
    }

    /// <summary>For the back end: calls OnDrawGizmos on every live script and returns the lines they drew (valid until the next call).</summary>
    public static IReadOnlyList<GizmoLine> Collect()
    {
        lines.Clear();
        Color = Color.White;
        Lifecycle.ForEachLive(Callback.OnDrawGizmos);
        return lines;
    }

    internal static void Reset()
    {
        lines.Clear();
        Color = Color.White;
    }
}
