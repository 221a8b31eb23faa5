using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Stores <typeparamref name="T"/> records as <see cref="LocalCacheUtil"/> describes (compact JSON of the stored
/// fields, enciphered, in Base64, the entry it replaces kept as the backup) from buffers it keeps: once they have
/// grown to a record's size, a save allocates nothing.
/// </summary>
public sealed class StoredRecordWriter<T> : IDisposable
    where T : LocalCache, IStoredRecord<T>
{
    private readonly string key = typeof(T).Name;
    private readonly string backupKey = typeof(T).Name + LocalCacheUtil.BackupSuffix;
    private readonly ArrayBufferWriter<byte> json = new();
    private readonly Utf8JsonWriter writer;
    private readonly RecordCipher? cipher;
    private byte[] cipherBytes = [];
    private char[] chars = [];

    /// <summary>A writer under the current host's cache settings.</summary>
    public StoredRecordWriter()
        : this(LocalCacheSettings.Load())
    {
    }

    public StoredRecordWriter(LocalCacheSettings settings)
    {
        var options = T.StoredJson.Options;
        writer = new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = options.Encoder, Indented = options.WriteIndented, MaxDepth = options.MaxDepth });
        try
        {
            cipher = new RecordCipher(settings);
        }
        catch (Exception exception) when (exception is CryptographicException or PlatformNotSupportedException)
        {
            // Stored as plain JSON, as the string cipher hands back its input.
            cipher = null;
        }
    }

    /// <summary>Puts the record's unstored state into its stored fields (<see cref="LocalCache.WriteCache"/>) and stores them.</summary>
    public void Write(T record)
    {
        record.WriteCache();
        Store(record);
    }

    /// <summary>
    /// Sizes the buffers, and the store's entry and backup entry, for the record as it stands, so that the first save
    /// allocates nothing either; stores nothing.
    /// </summary>
    public void Prepare(T record)
    {
        record.WriteCache();
        var length = Encode(Serialize(record)).Length;
        PlayerPrefs.Reserve(key, length);
        PlayerPrefs.Reserve(backupKey, length);
    }

    /// <summary>Stores the record's stored fields as they are.</summary>
    public void Store(T record)
    {
        var text = Encode(Serialize(record));
        // The entry in place was either read without fault or written here, so it is a good backup.
        PlayerPrefs.CopyString(key, backupKey);
        PlayerPrefs.SetString(key, text);
    }

    private ReadOnlySpan<byte> Serialize(T record)
    {
        json.ResetWrittenCount();
        writer.Reset(json);
        JsonSerializer.Serialize(writer, record, T.StoredJson);
        writer.Flush();
        return json.WrittenSpan;
    }

    public void Dispose()
    {
        writer.Dispose();
        cipher?.Dispose();
    }

    /// <summary>The stored characters of <paramref name="plain"/>: its cipher text in Base64, or the JSON itself where the cipher fails.</summary>
    private ReadOnlySpan<char> Encode(ReadOnlySpan<byte> plain)
    {
        if (cipher is not null)
        {
            try
            {
                Grow(ref cipherBytes, RecordCipher.CipherLength(plain.Length));
                var length = cipher.Encrypt(plain, cipherBytes);
                Grow(ref chars, ((length + 2) / 3) * 4);
                Convert.TryToBase64Chars(cipherBytes.AsSpan(0, length), chars, out var written);
                return chars.AsSpan(0, written);
            }
            catch (CryptographicException)
            {
                // Falls through to the plain text.
            }
        }
        Grow(ref chars, Encoding.UTF8.GetMaxCharCount(plain.Length));
        return chars.AsSpan(0, Encoding.UTF8.GetChars(plain, chars));
    }

    private static void Grow<TItem>(ref TItem[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            // Room to spare: a record that grows by an entry or two keeps its buffers.
            buffer = new TItem[Math.Max(length + (length / 2), buffer.Length * 2)];
        }
    }
}
