using Matchfire.Desktop.Startup;
using Matchfire.Desktop.Tests.Support;

namespace Matchfire.Desktop.Tests;

/// <summary>
/// Lets the window tests run the desktop program in a process of its own: on the demo scene (dotnet Matchfire.Desktop.Tests.dll [options]),
/// or the real game with test seams (dotnet Matchfire.Desktop.Tests.dll game [seams] [options]).
/// </summary>
public static class TestSceneProgram
{
    public static int Main(string[] args) => args is [GameUnderTest.MODE, ..]
        ? GameUnderTest.Run(args[1..])
        : DesktopApp.Run(args, new TestGame(), Console.Out, Console.Error);
}
