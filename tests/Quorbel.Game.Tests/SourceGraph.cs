using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quorbel.Game.Tests;

/// <summary>
/// Which of a project's own types each of its top-level types names, read from its source files with the compiler's
/// semantic model: every name that binds to a type or to a member of one, the uses the built code does not keep too (a
/// constant, an enum value cast to a number, <c>nameof</c>, a default parameter value). Nested types count as part of the
/// type they sit in; comments are not read.
/// </summary>
internal sealed class SourceGraph
{
    private SourceGraph()
    {
    }

    /// <summary>Top-level type (namespace + metadata name) → the project's types it names, each with the first line that names it.</summary>
    public Dictionary<string, Dictionary<string, string>> References { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level type → its source files, relative to the project folder.</summary>
    public Dictionary<string, SortedSet<string>> SourceFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads the C# files under <paramref name="projectFolder"/> (not bin/ or obj/), or only <paramref name="files"/> of it.</summary>
    public static SourceGraph Read(string projectFolder, IReadOnlyCollection<string>? files = null)
    {
        var paths = Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(projectFolder, path).Replace('\\', '/'))
            .Where(path => !path.StartsWith("bin/", StringComparison.Ordinal) && !path.StartsWith("obj/", StringComparison.Ordinal))
            .Where(path => files is null || files.Contains(path))
            .Order(StringComparer.Ordinal)
            .ToList();
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = paths.Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(Path.Combine(projectFolder, path)), options, path)).ToList();
        var compilation = CSharpCompilation.Create(
            "Sources",
            trees.Append(CSharpSyntaxTree.ParseText("global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;", options)),
            MetadataReferences(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));
        var graph = new SourceGraph();

        foreach (var tree in trees)
        {
            graph.Add(compilation, tree);
        }
        return graph;
    }

    /// <summary>The repository's folder, found upwards from the test's output.</summary>
    public static string RepositoryFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quorbel.sln")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("No Quorbel.sln above " + AppContext.BaseDirectory);
    }

    private void Add(CSharpCompilation compilation, SyntaxTree tree)
    {
        var model = compilation.GetSemanticModel(tree);
        var own = compilation.Assembly;
        foreach (var declaration in tree.GetRoot().DescendantNodes().OfType<BaseTypeDeclarationSyntax>().Where(IsTopLevel))
        {
            if (model.GetDeclaredSymbol(declaration) is not { } type)
            {
                continue;
            }
            var name = NameOf(type);
            if (!SourceFiles.TryGetValue(name, out var sourceFiles))
            {
                sourceFiles = new SortedSet<string>(StringComparer.Ordinal);
                SourceFiles[name] = sourceFiles;
                References[name] = new Dictionary<string, string>(StringComparer.Ordinal);
            }
            sourceFiles.Add(tree.FilePath);
            var names = References[name];
            foreach (var used in declaration.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(used);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (TopLevelTypeOf(symbol) is { } target && SymbolEqualityComparer.Default.Equals(target.ContainingAssembly, own))
                {
                    var targetName = NameOf(target);
                    if (targetName != name)
                    {
                        names.TryAdd(targetName, $"{tree.FilePath}:{used.GetLocation().GetLineSpan().StartLinePosition.Line + 1}");
                    }
                }
            }
        }
    }

    private static bool IsTopLevel(BaseTypeDeclarationSyntax declaration) => declaration.Parent is not BaseTypeDeclarationSyntax;

    private static INamedTypeSymbol? TopLevelTypeOf(ISymbol? symbol)
    {
        var type = symbol switch
        {
            INamedTypeSymbol named => named,
            IMethodSymbol { MethodKind: MethodKind.Constructor } constructor => constructor.ContainingType,
            null => null,
            _ => symbol.ContainingType,
        };
        while (type?.ContainingType is { } outer)
        {
            type = outer;
        }
        return type?.OriginalDefinition;
    }

    private static string NameOf(INamedTypeSymbol type) =>
        type.ContainingNamespace is { IsGlobalNamespace: false } space ? space.ToDisplayString() + "." + type.MetadataName : type.MetadataName;

    /// <summary>The runtime's and the test output's assemblies, so the sources bind as the build binds them.</summary>
    private static IEnumerable<MetadataReference> MetadataReferences()
    {
        var platform = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        // The game's own built code is left out (its sources are what is read), and so are the tools built beside it.
        var output = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll")
            .Where(path => Path.GetFileName(path) is var file && (!file.StartsWith("Quorbel.", StringComparison.Ordinal) || file.StartsWith("Quorbel.Platform", StringComparison.Ordinal)));
        return platform.Concat(output).DistinctBy(Path.GetFileName).Select(path => MetadataReference.CreateFromFile(path));
    }
}
