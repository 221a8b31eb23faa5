/*
 * Runs the copy generator in memory over small source texts and inspects its diagnostics and the
 * code it adds. Run compiles a sample against the runtime's assemblies and the platform, then
 * hands back the updated compilation, the generator's diagnostics and the generated trees as text.
 * One test expects a build error and no output, the other a copy that compiles and covers the
 * right fields.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quorbel.Game.Generators;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Generators;

/// <summary>The copy generator run over small component sources against the real platform.</summary>
public sealed class ComponentCopyGeneratorTests
{
    /// <summary>
    /// Ends in a file-scoped namespace, so a sample may hold only type declarations, and its types
    /// appear in generated code as global::Sample names.
    /// </summary>
    private const string Usings = "using System; using System.Collections.Generic; using Quorbel.Platform;\nnamespace Sample;\n";

    /// <summary>
    /// Each row pairs a source with a fragment its error message must contain. Secret is private to
    /// Hidden, so code outside that class cannot name it; the other two lack a public constructor
    /// without arguments.
    /// </summary>
    public static TheoryData<string, string> Uncopyable() => new()
    {
        { "public sealed class Hidden : Behaviour { private Secret secret = new(); private sealed class Secret { } }", "its field secret" },
        { "public sealed class Built : Behaviour { public Built(int size) { } }", "parameterless constructor" },
        { "public sealed class Closed : Behaviour { private Closed() { } }", "parameterless constructor" },
    };

    [Theory]
    [MemberData(nameof(Uncopyable))]
    public void A_component_the_generator_cannot_copy_fails_the_build_by_name(string source, string reason)
    {
        var (_, diagnostics, generated) = Run(source);

        // The predicate counts only this id, so exactly one such failure is required while other
        // diagnostics would not matter here.
        var failure = Assert.Single(diagnostics, diagnostic => diagnostic.Id == "QCOPY001");
        Assert.Equal(DiagnosticSeverity.Error, failure.Severity);
        Assert.Contains(reason, failure.GetMessage());
        Assert.Empty(generated);
    }

    [Fact]
    public void Every_kind_of_field_gets_a_copy_that_compiles_and_only_components_without_their_own_get_one()
    {
        var (compilation, diagnostics, generated) = Run("""
            public abstract class Part : Behaviour { private int depth; public GameObject? Owner { get; private set; } }
            public sealed class Everything : Part
            {
                private readonly List<Transform> trail = new();
                private readonly Dictionary<string, Component?> named = new();
                private Transform[] points = [];
                private int? picked;
                private string label = "";
                private object? anything;
                private Action? onDone;
                private System.IO.MemoryStream? buffer;
                public event Action? Changed;
                public float Speed;
                public Stack<int> Undo { get; } = new();
                public HashSet<string> Tags { get; init; } = [];
            }
            public sealed class Handmade : Behaviour { protected override Component CreateCopy(CloneMap map) => new Handmade(); }
            public sealed class Derived : Handmade2 { }
            public class Handmade2 : Behaviour { protected override Component CreateCopy(CloneMap map) => new Handmade2(); }
            public sealed class NotAComponent { private int value; }
            """);

        Assert.Empty(diagnostics);
        // The sample's own unused fields warn; the generated copy neither errs nor warns.
        var sample = compilation.SyntaxTrees.First();
        // && binds tighter than ||: an error fails the test wherever it sits, a warning only
        // outside the sample's tree.
        Assert.Empty(compilation.GetDiagnostics().Where(diagnostic =>
            diagnostic.Severity == DiagnosticSeverity.Error || diagnostic.Severity == DiagnosticSeverity.Warning && diagnostic.Location.SourceTree != sample));
        // One tree is expected from all these types: Part is abstract, Handmade and Handmade2
        // write their own CreateCopy, Derived inherits one, and NotAComponent is no component.
        var copy = Assert.Single(generated);
        Assert.Contains("Register<global::Sample.Everything>", copy);
        // Quoted names are looked up as string literals, while the public Speed must be reached
        // directly. "depth" is private to the base class Part, so inherited private state has to
        // be covered too, and auto-properties show up under their backing fields' names.
        foreach (var field in new[] { "\"depth\"", "\"<Owner>k__BackingField\"", "\"trail\"", "\"named\"", "\"points\"", "\"picked\"", "\"label\"", "\"anything\"", "copy.Speed", "\"<Undo>k__BackingField\"", "\"<Tags>k__BackingField\"" })
        {
            Assert.Contains(field, copy);
        }
        // Delegates, events and disposable resources must stay out of the copy. These are plain
        // text searches, so even a mention in a generated comment would fail them.
        Assert.DoesNotContain("onDone", copy);
        Assert.DoesNotContain("buffer", copy);
        Assert.DoesNotContain("Changed", copy);
    }

    private static (Compilation Compilation, IReadOnlyList<Diagnostic> Diagnostics, IReadOnlyList<string> Generated) Run(string source)
    {
        // The runtime lists the paths of its assemblies in this one string, joined by the
        // platform's path separator.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Component).Assembly.Location)
            .Select(path => MetadataReference.CreateFromFile(path));
        // Shared by the sample and the driver, since a compilation rejects syntax trees of
        // differing language versions.
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(Usings + source, options)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create([new ComponentCopyGenerator().AsSourceGenerator()], parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        // The sample is the first tree and generated ones are appended after it, so skipping one
        // leaves just the generator's output.
        var generated = output.SyntaxTrees.Skip(1).Select(tree => tree.ToString()).ToList();
        return (output, diagnostics, generated);
    }
}
