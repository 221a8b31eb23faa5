namespace Quorbel.Platform;

/// <summary>A shipped data file read by resource path.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, string text, string filePath)
        : base(name)
    {
        Text = text;
        FilePath = filePath;
    }

    public string Text { get; }

    /// <summary>Where the file was read from, for error messages.</summary>
    public string FilePath { get; }
}
