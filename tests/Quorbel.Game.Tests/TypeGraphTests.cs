/*
 * Builds the graph of this test assembly and looks up the sample types in it, matching the phrase
 * stored for SampleTarget to the kind of place that names it. The graph is read once, on first
 * use, and shared by the tests.
 */
namespace Quorbel.Game.Tests;

public sealed class TypeGraphTests
{
    private static readonly Lazy<TypeGraph> Graph = new(() => TypeGraph.Read(typeof(TypeGraphTests).Assembly, "Quorbel.Game.Tests"));

    [Theory]
    [InlineData(nameof(SampleInField), "field")]
    [InlineData(nameof(SampleInSignature), "signature")]
    [InlineData(nameof(SampleInBody), "body")]
    [InlineData(nameof(SampleInLambda), "body")]
    [InlineData("SampleInConstraint`1", "constraint")]
    public void Every_way_of_naming_a_type_is_read(string user, string way)
    {
        var references = Graph.Value.References[typeof(SampleTarget).Namespace + "." + user];

        // SampleInField also creates its target in the constructor, but fields are read before
        // bodies, so the stored phrase is the field's.
        Assert.Contains(way, references[typeof(SampleTarget).FullName!]);
    }

    [Fact]
    public void A_type_that_names_nothing_has_no_references_and_each_type_knows_its_file()
    {
        var graph = Graph.Value;

        Assert.Empty(graph.References[typeof(SampleNamingNothing).FullName!]);
        Assert.Equal(["TypeGraphSamples.cs"], graph.SourceFiles[typeof(SampleTarget).FullName!]);
    }
}
