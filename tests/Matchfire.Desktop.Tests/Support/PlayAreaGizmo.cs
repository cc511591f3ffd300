/*
 * Draws a green rectangle around the world origin, as large as DemoScene's background, and a red
 * line across its middle.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>Outlines the demo's play area in the debug overlay.</summary>
internal sealed class PlayAreaGizmo : Behaviour
{
    protected override void OnDrawGizmos()
    {
        Gizmos.Color = Color.Green;
        Gizmos.DrawWireRect(Vector3.Zero, new Vector2(14.4f, 25.6f));
        Gizmos.Color = Color.Red;
        // 7.2 is half the width of 14.4.
        Gizmos.DrawLine(new Vector3(-7.2f, 0f, 0f), new Vector3(7.2f, 0f, 0f));
    }
}
