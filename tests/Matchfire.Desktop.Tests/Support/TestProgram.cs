namespace Matchfire.Desktop.Tests.Support;

/// <summary>This test assembly run as a program of its own (see <see cref="TestSceneProgram"/>), under the virtual screen when there is one.</summary>
internal static class TestProgram
{
    public static ChildProcess Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, string? workingDirectory = null)
    {
        var assembly = Path.Combine(AppContext.BaseDirectory, "Matchfire.Desktop.Tests.dll");
        return VirtualScreen.Run(DotnetHost(), ["exec", assembly, .. args], environment, workingDirectory);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
