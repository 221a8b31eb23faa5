using Quorbel.Platform;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>
/// A headless host on the fixed clock with its own data folder, reading either the shipped content or a
/// content folder of its own that a test fills with data files.
/// </summary>
internal sealed class ContentHost : IDisposable
{
    private readonly string root;
    private readonly bool ownContent;

    private ContentHost(bool ownContent)
    {
        this.ownContent = ownContent;
        root = Path.Combine(Path.GetTempPath(), "quorbel-game-tests", Guid.NewGuid().ToString("N"));
        ContentDirectory = ownContent ? Path.Combine(root, "content") : Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(ContentDirectory);
        Host = new EngineHost(HostOptions.Headless(Path.Combine(root, "data")) with { ContentDirectory = ContentDirectory });
    }

    public EngineHost Host { get; }

    public string ContentDirectory { get; }

    /// <summary>A host reading the content the game ships.</summary>
    public static ContentHost WithShippedContent() => new(ownContent: false);

    /// <summary>A host reading an empty content folder; fill it with <see cref="WriteData"/>.</summary>
    public static ContentHost WithOwnContent() => new(ownContent: true);

    /// <summary>Writes the data file that <paramref name="resourcePath"/> ("Data/level") resolves to.</summary>
    public void WriteData(string resourcePath, string text)
    {
        if (!ownContent)
        {
            throw new InvalidOperationException("The shipped content is read-only for tests.");
        }
        var file = Path.Combine(ContentDirectory, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Copies one shipped data file into this host's own content.</summary>
    public void CopyShipped(string resourcePath) =>
        WriteData(resourcePath, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", resourcePath + ".json")));

    public IReadOnlyList<string> LogLines(LogType type) =>
        Host.Log.Entries.Where(entry => entry.Type == type).Select(entry => entry.Text).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS is not worth failing a test over.
        }
    }
}
