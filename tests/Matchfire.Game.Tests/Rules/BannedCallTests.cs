/*
 * Compiles short C# snippets in memory under the game's assembly name and checks which diagnostics
 * they raise, so the entries of BannedSymbols.txt are tried against the engine assembly itself.
 * Each theory row goes through Diagnose, which gets a compilation from Compile, gives the analyzer
 * the list as an additional file and keeps warnings and errors. The entry test uses the same
 * compilation without the analyzer, only to look up the listed ids. The snippets are analysed but
 * never run, and the list must lie beside the test binaries.
 */
using System.Collections.Immutable;
using Matchfire.Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.BannedApiAnalyzers;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Matchfire.Game.Tests.Rules;

/// <summary>
/// A game script compiled as the game assembly, against the real engine, with the game's own banned-call list: the calls
/// only a host may make, and the wall clock, blocking and the console, do not build; the ordinary ones do.
/// </summary>
public sealed class BannedCallTests
{
    /// <summary>
    /// Reported by the analyzer, so it needs a matching entry in the list; CS0122 comes from the
    /// compiler, whatever the list says.
    /// </summary>
    private const string BANNED = "RS0030";
    private const string INACCESSIBLE = "CS0122";

    private static readonly string ListPath = Path.Combine(AppContext.BaseDirectory, "BannedSymbols.txt");

    /// <summary>
    /// The text of a row becomes the body of a method, so it must be whole statements. Null as the
    /// expected id means that it must build without a warning.
    /// </summary>
    [Theory]
    [InlineData("EngineLoop.Tick(0.016f);", BANNED)]
    [InlineData("EngineLoop.Reset();", BANNED)]
    [InlineData("_ = RenderQueue.Collect();", BANNED)]
    [InlineData("_ = Gizmos.Collect();", BANNED)]
    [InlineData("Screen.SetSize(540, 960);", BANNED)]
    [InlineData("AudioSystem.UseOutput(new SilentAudioOutput());", BANNED)]
    [InlineData("Input.PushPointerDown(Vector2.Zero);", BANNED)]
    [InlineData("Input.PushKeyDown(Key.Space);", BANNED)]
    [InlineData("Input.PushGamepadButton(GamepadButton.A, true);", BANNED)]
    [InlineData("_ = new Wait();", BANNED)]
    [InlineData("Matchfire.Engine.Content.SceneManager.LoadSceneNow(\"Menu\");", INACCESSIBLE)]
    [InlineData("_ = System.DateTime.Now;", BANNED)]
    [InlineData("var watch = System.Diagnostics.Stopwatch.StartNew();", BANNED)]
    [InlineData("System.Threading.Thread.Sleep(10);", BANNED)]
    [InlineData("System.Console.WriteLine(\"hit\");", BANNED)]
    [InlineData("SceneManager.LoadScene(\"Menu\");", null)]
    [InlineData("_ = Wait.Seconds(0.5f); _ = Wait.NextFrame; _ = Wait.Frames(2);", null)]
    [InlineData("_ = Input.IsKeyDown(Key.Space); _ = Time.DeltaTime;", null)]
    public async Task A_game_script_cannot_make_the_calls_only_a_host_makes(string statements, string? expected)
    {
        var errors = await Diagnose(statements);

        if (expected is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            // Single fails on two diagnostics as well as on none, so a snippet must raise no
            // warning besides the expected one.
            Assert.Equal(expected, Assert.Single(errors).Id);
        }
    }

    [Fact]
    public void Every_entry_of_the_list_names_an_engine_member()
    {
        // A mistyped entry bans nothing and says nothing, so each one must resolve.
        var compilation = Compile("");
        // The id is the text before the first semicolon: "T:Some.Type;Use another" gives
        // "T:Some.Type". Only empty lines are skipped, so any other line has to start with a
        // resolvable id.
        var entries = File.ReadAllLines(ListPath).Where(line => line.Length > 0).Select(line => line.Split(';')[0]).ToList();

        // Assert.All passes on an empty collection, so without this an emptied list would go
        // unnoticed.
        Assert.NotEmpty(entries);
        Assert.All(entries, id => Assert.True(DocumentationCommentId.GetFirstSymbolForDeclarationId(id, compilation) is not null, $"{id} names no member"));
    }

    private static async Task<ImmutableArray<Diagnostic>> Diagnose(string statements)
    {
        var analyzers = ImmutableArray.Create<DiagnosticAnalyzer>(new CSharpSymbolIsBannedAnalyzer());
        // The analyzer recognises its list by file name among the additional files, so ListFile
        // has to report the real path.
        var options = new AnalyzerOptions([new ListFile(ListPath)]);
        // Returns the compiler's diagnostics along with the analyzer's, which is how both expected
        // ids can turn up and how a snippet with a typing error fails.
        var all = await Compile(statements).WithAnalyzers(analyzers, options).GetAllDiagnosticsAsync();
        // Drops hidden and informational entries, such as those for the usings a snippet leaves
        // unused.
        return [.. all.Where(d => d.Severity >= DiagnosticSeverity.Warning)];
    }

    private static CSharpCompilation Compile(string statements)
    {
        // With two dollar signs only double braces interpolate, so the single braces stay part of
        // the source. An empty argument leaves Run with an empty body.
        var source = $$"""
            using System.Collections.Generic;
            using System.Numerics;
            using Matchfire.Engine;
            using Matchfire.Engine.Audio;
            using Matchfire.Engine.Content;
            using Matchfire.Engine.Interaction;
            using Matchfire.Engine.Rendering;
            using Matchfire.Engine.Routines;

            internal static class Script
            {
                internal static void Run()
                {
                    {{statements}}
                }
            }
            """;
        // Named as the game, so the engine's internals are exactly as visible as they are to the game itself.
        return CSharpCompilation.Create(
            "Matchfire.Game",
            [CSharpSyntaxTree.ParseText(source)],
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable)
                // Internal members too, so an internal entry resolves and a call to one reads as out of reach rather than unknown.
                .WithMetadataImportOptions(MetadataImportOptions.All));
    }

    private static IEnumerable<MetadataReference> References()
    {
        // The runtime lists its assembly paths in one string. The filter keeps those with
        // framework-style names and leaves out the test's other dependencies; the engine is then
        // added by its own location.
        var framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "netstandard.dll" or "mscorlib.dll");
        return framework.Append(typeof(EngineLoop).Assembly.Location).Select(path => MetadataReference.CreateFromFile(path));
    }

    private sealed class ListFile(string path) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(Path));
    }
}
