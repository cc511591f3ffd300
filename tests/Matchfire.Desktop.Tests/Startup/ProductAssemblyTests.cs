/*
 * Loads each product assembly by name and looks for test or balance tooling in two places: the
 * assemblies it references and the namespaces of its own types. Findings are gathered first and
 * asserted once at the end, so one failure lists them all.
 */
using System.Reflection;

namespace Matchfire.Desktop.Tests.Startup;

public sealed class ProductAssemblyTests
{
    private static readonly string[] Product =
        ["Matchfire.Platform", "Matchfire.Model", "Matchfire.Engine", "Matchfire.Engine.Raylib", "Matchfire.Game", "matchfire"];

    /// <summary>
    /// Compared as prefixes without regard to case, so "xunit" also catches names such as
    /// xunit.core.
    /// </summary>
    private static readonly string[] Tooling = ["Matchfire.Engine.Testing", "Matchfire.Balance", "xunit", "Microsoft.NET.Test.Sdk", "Microsoft.TestPlatform"];

    [Fact]
    public void No_product_assembly_carries_or_references_test_or_balance_tooling()
    {
        var found = new List<string>();
        foreach (var name in Product)
        {
            var assembly = Assembly.Load(name);
            // This gives direct references only, which is why each product assembly is listed and
            // scanned itself.
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (Tooling.Any(t => reference.Name!.StartsWith(t, StringComparison.OrdinalIgnoreCase)))
                {
                    found.Add($"{name} references {reference.Name}");
                }
            }
            foreach (var type in assembly.GetTypes())
            {
                // A type outside any namespace has null here, which becomes an empty string that
                // matches neither test.
                var space = type.Namespace ?? "";
                if (space.EndsWith(".Testing", StringComparison.Ordinal) || space.Contains(".Balance", StringComparison.Ordinal))
                {
                    found.Add($"{name} holds {type.FullName}");
                }
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
