// A namespace named after the folder would hide the platform's Resources class from every test.
namespace Quorbel.Platform.Tests;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// The content files are on disk by the time the options carry their folder. The static
    /// Resources calls in the tests reach this host, which is why they find what is registered on
    /// host.Host.Resources.
    /// </summary>
    private readonly TestHost host = new(options => options with { ContentDirectory = CreateContent() });

    [Fact]
    public void Each_instance_of_a_template_is_a_fresh_tree()
    {
        // The callback fills in a root it is handed. What it makes must not be shared: the first
        // instance's part is moved to x = 1 below, and the second's has to stay at zero.
        host.Host.Resources.RegisterTemplate("Prefab/Thing", root =>
        {
            var child = new GameObject("part");
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
        });
        var template = Resources.Load<Template>("Prefab/Thing");

        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        first.Transform.Find("part")!.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        // The instance is named after the last part of the path, Thing out of Prefab/Thing.
        Assert.Equal("Thing", first.Name);
        Assert.NotSame(first, second);
        Assert.Equal(System.Numerics.Vector3.Zero, second.Transform.Find("part")!.LocalPosition);
    }

    [Fact]
    public void A_missing_path_names_the_path_and_the_type()
    {
        var error = Assert.Throws<ResourceNotFoundException>(() => Resources.Load<Template>("Prefab/Nope"));

        Assert.Contains("\"Prefab/Nope\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Template), error.Message, StringComparison.Ordinal);
        // Where Load throws, TryLoad reports the same missing path by returning false.
        Assert.False(Resources.TryLoad<Template>("Prefab/Nope", out _));
    }

    [Fact]
    public void A_path_holding_another_type_says_what_it_found()
    {
        // The path is the file's place under the content folder without its .json ending.
        // Something does exist there, so the message has to name the type found.
        var error = Assert.Throws<ResourceNotFoundException>(() => Resources.Load<Template>("Data/table"));

        Assert.Contains("found a TextAsset", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_that_throws_fails_with_its_path_and_leaves_nothing_behind()
    {
        host.Host.Resources.RegisterTemplate("Prefab/Broken", root =>
        {
            // Parented before the throw, so there is a half-built tree to clear away; the root
            // count taken before Instantiate must be the same afterwards.
            new GameObject("half").Transform.SetParent(root.Transform);
            throw new InvalidOperationException("bad content");
        });
        var rootsBefore = host.Host.World.Roots.Count;

        var error = Assert.Throws<TemplateException>(() => EngineObject.Instantiate(Resources.Load<Template>("Prefab/Broken")));

        Assert.Contains("\"Prefab/Broken\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("bad content", error.Message, StringComparison.Ordinal);
        Assert.Equal(rootsBefore, host.Host.World.Roots.Count);
    }

    [Fact]
    public void Data_files_are_read_from_the_content_folder_and_paths_cannot_leave_it()
    {
        var asset = Resources.Load<TextAsset>("Data/table");

        Assert.Equal("[1,2,3]", asset.Text);
        // CreateContent puts an outside.json right beside the content folder, so this load fails
        // because the path leads out, not because no file is there.
        Assert.False(Resources.TryLoad<TextAsset>("../outside", out _));
    }

    [Fact]
    public void Lazy_assets_are_built_once_on_first_load()
    {
        var builds = 0;
        host.Host.Resources.RegisterLazy("Mat/lazy", () =>
        {
            // Counts the runs of the factory: two loads must leave it at 1 and return the same
            // Material.
            builds++;
            return new Quorbel.Platform.Rendering.Material("lazy", Color.Red);
        });

        var first = Resources.Load<Quorbel.Platform.Rendering.Material>("Mat/lazy");
        var second = Resources.Load<Quorbel.Platform.Rendering.Material>("Mat/lazy");

        Assert.Same(first, second);
        Assert.Equal(1, builds);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The GUID in the folder name keeps tests from sharing content. outside.json goes into the
    /// common parent, quorbel-tests, where each call rewrites it with the same text. dir has no
    /// trailing separator, which is why GetDirectoryName yields that parent.
    /// </summary>
    private static string CreateContent()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorbel-tests", "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Data"));
        File.WriteAllText(Path.Combine(dir, "Data", "table.json"), "[1,2,3]");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(dir)!, "outside.json"), "secret");
        return dir;
    }
}
