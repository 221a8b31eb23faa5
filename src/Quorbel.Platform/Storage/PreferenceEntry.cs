using System.Text.Json;

namespace Quorbel.Platform;

/// <summary>
/// One stored preference: its kind and its text in the invariant culture. Text set as characters is copied into a
/// buffer the entry keeps, so a value rewritten at every save (a record's cipher text) costs no new string; a string
/// is made of it only when it is read.
/// </summary>
internal sealed class PreferenceEntry
{
    private char[] buffer = [];
    private int length;
    private string? text;
    private JsonElement? json;

    public PreferenceEntry(PreferenceKind kind, string text)
    {
        Kind = kind;
        this.text = text;
    }

    public PreferenceEntry(PreferenceKind kind, ReadOnlySpan<char> chars) => Set(kind, chars);

    public PreferenceKind Kind { get; private set; }

    public ReadOnlySpan<char> Chars => text is not null ? text.AsSpan() : buffer.AsSpan(0, length);

    public string Text => text ??= new string(buffer, 0, length);

    /// <summary>An entry this version does not read, as the JSON it holds; parsed when first written back.</summary>
    public JsonElement Json => json ??= JsonElement.Parse(Text);

    /// <summary>Takes <paramref name="value"/>; false when the entry held it already.</summary>
    public bool Set(PreferenceKind kind, string value)
    {
        if (Holds(kind, value))
        {
            return false;
        }
        Kind = kind;
        text = value;
        json = null;
        return true;
    }

    /// <summary>Copies <paramref name="chars"/> into the entry's buffer; false when the entry held them already.</summary>
    public bool Set(PreferenceKind kind, ReadOnlySpan<char> chars)
    {
        if (Holds(kind, chars))
        {
            return false;
        }
        if (buffer.Length < chars.Length)
        {
            // Room to spare: a record that grows by an entry or two keeps its buffer.
            buffer = new char[Math.Max(chars.Length + (chars.Length / 2), buffer.Length * 2)];
        }
        chars.CopyTo(buffer);
        length = chars.Length;
        Kind = kind;
        text = null;
        json = null;
        return true;
    }

    /// <summary>Gives the buffer room for <paramref name="length"/> characters and some to spare, keeping what the entry holds.</summary>
    public void Reserve(int length)
    {
        if (buffer.Length >= length)
        {
            return;
        }
        var grown = new char[length + (length / 2)];
        if (text is null)
        {
            buffer.AsSpan(0, this.length).CopyTo(grown);
        }
        buffer = grown;
    }

    private bool Holds(PreferenceKind kind, ReadOnlySpan<char> chars) => Kind == kind && Chars.SequenceEqual(chars);
}
