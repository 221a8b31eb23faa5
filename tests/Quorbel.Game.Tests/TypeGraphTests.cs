/*
 * Tests the two readers of type references against the small sample types: TypeGraph, which reads
 * the built test assembly, and SourceGraph, which reads the source text. Each sample names its
 * target in one way, so a failing row points to the way that was missed. Both graphs are keyed by
 * namespace and metadata name. The last two theories together pin the difference between the
 * readers: constants, enum values and nameof show only in the sources.
 */
namespace Quorbel.Game.Tests;

public sealed class TypeGraphTests
{
    /// <summary>
    /// Static and lazy, because xunit makes a new instance for each row and reading the assembly
    /// again each time would be waste.
    /// </summary>
    private static readonly Lazy<TypeGraph> Graph = new(() => TypeGraph.Read(typeof(TypeGraphTests).Assembly, "Quorbel.Game.Tests"));

    /// <summary>
    /// Only the samples file is parsed, so a sample's target must be declared in that same file to
    /// be counted as the project's own.
    /// </summary>
    private static readonly Lazy<SourceGraph> Sources = new(() =>
        SourceGraph.Read(Path.Combine(SourceGraph.RepositoryFolder(), "tests", "Quorbel.Game.Tests"), ["TypeGraphSamples.cs"]));

    /// <summary>
    /// The generic sample is written out with its `1 suffix, since nameof gives the name without
    /// the number of type parameters and the lookup would fail.
    /// </summary>
    [Theory]
    [InlineData(nameof(SampleInField), "field")]
    [InlineData(nameof(SampleInSignature), "signature")]
    [InlineData(nameof(SampleInBody), "body")]
    [InlineData(nameof(SampleInLambda), "body")]
    [InlineData("SampleInConstraint`1", "constraint")]
    public void Every_way_of_naming_a_type_is_read(string user, string way)
    {
        var references = Graph.Value.References[typeof(SampleTarget).Namespace + "." + user];

        Assert.Contains(way, references[typeof(SampleTarget).FullName!]);
    }

    [Fact]
    public void A_type_that_names_nothing_has_no_references_and_each_type_knows_its_file()
    {
        var graph = Graph.Value;

        // The type still has an entry, an empty one; a missing entry would make the indexer throw.
        Assert.Empty(graph.References[typeof(SampleNamingNothing).FullName!]);
        Assert.Equal(["TypeGraphSamples.cs"], graph.SourceFiles[typeof(SampleTarget).FullName!]);
    }

    [Theory]
    [InlineData(nameof(SampleInField), nameof(SampleTarget))]
    [InlineData(nameof(SampleInSignature), nameof(SampleTarget))]
    [InlineData(nameof(SampleInBody), nameof(SampleTarget))]
    [InlineData(nameof(SampleInLambda), nameof(SampleTarget))]
    [InlineData("SampleInConstraint`1", nameof(SampleTarget))]
    [InlineData(nameof(SampleInConstant), nameof(SampleTarget))]
    [InlineData(nameof(SampleInEnumValue), nameof(SampleKind))]
    [InlineData(nameof(SampleInNameof), nameof(SampleTarget))]
    public void The_sources_show_every_way_of_naming_a_type_the_built_code_inlines_too(string user, string target)
    {
        var references = Sources.Value.References[typeof(SampleTarget).Namespace + "." + user];

        // Compares the whole key list, so a surplus reference fails too. Types from outside the
        // project, such as List or Func, must not appear.
        Assert.Equal([typeof(SampleTarget).Namespace + "." + target], references.Keys);
        Assert.Empty(Sources.Value.References[typeof(SampleNamingNothing).FullName!]);
    }

    /// <summary>
    /// These three users pass in the source test above, yet their entries here are present and
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(nameof(SampleInConstant))]
    [InlineData(nameof(SampleInEnumValue))]
    [InlineData(nameof(SampleInNameof))]
    public void The_built_code_alone_misses_inlined_uses(string user) =>
        Assert.Empty(Graph.Value.References[typeof(SampleTarget).Namespace + "." + user]);
}
