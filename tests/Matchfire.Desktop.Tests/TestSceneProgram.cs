using Matchfire.Desktop.Startup;
using Matchfire.Desktop.Tests.Support;

namespace Matchfire.Desktop.Tests;

/// <summary>Lets the window tests run the desktop program on the demo scene in a process of its own: dotnet Matchfire.Desktop.Tests.dll [options].</summary>
public static class TestSceneProgram
{
    public static int Main(string[] args) => DesktopApp.Run(args, new TestGame(), Console.Out, Console.Error);
}
