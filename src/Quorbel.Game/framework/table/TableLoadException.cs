namespace Quorbel.Framework;

/// <summary>A table file that could not be loaded; the message names the file and, where known, the row and member.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string resourcePath, string message, Exception? inner = null)
        : base($"Table \"{resourcePath}\": {message}", inner)
    {
        ResourcePath = resourcePath;
    }

    public TableLoadException(string resourcePath, int row, TableMemberException inner)
        : base($"Table \"{resourcePath}\", row {row}: {inner.Message}", inner)
    {
        ResourcePath = resourcePath;
        Row = row;
        Member = inner.Member;
    }

    public string ResourcePath { get; }

    /// <summary>Position of the faulty row in the file's array, counting from 1.</summary>
    public int? Row { get; }

    public string? Member { get; }
}
