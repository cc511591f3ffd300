using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Rendering;
using EngineInput = Matchfire.Engine.Interaction.Input;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>A scene script that writes what its update sees (the screen, the frame's step, a key) into a journal.</summary>
internal sealed class FrameProbe : Behaviour
{
    public List<string>? Journal { get; set; }

    protected override void Update() => Journal?.Add(string.Create(CultureInfo.InvariantCulture,
        $"update: screen {Screen.Width}x{Screen.Height}, step {Time.UnscaledDeltaTime:0.00}, space {(EngineInput.IsKeyPressed(Key.Space) ? "pressed" : "up")}"));
}
