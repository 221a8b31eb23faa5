/*
 * Gives cache tests a record whose label differs by the path that set it, constructor, first run
 * or stored text, and whose hook list shows what was called.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Framework;

/// <summary>A stored record that notes which hooks ran, with one unstored field rebuilt by its hooks.</summary>
public sealed class SampleRecord : LocalCache, IStoredRecord<SampleRecord>
{
    public int m_Count = 5;
    public string m_Label = "constructed";
    public List<int> m_Values = new() { 1, 2 };
    public string m_Packed = string.Empty;

    public static JsonTypeInfo<SampleRecord> StoredJson => SampleRecordJsonContext.Default.SampleRecord;

    /// <summary>
    /// The context serializes public fields, so without this attribute the list would be stored
    /// too.
    /// </summary>
    [JsonIgnore]
    public List<string> Hooks = new();

    [JsonIgnore]
    public string Unpacked = string.Empty;

    public override void FirstInitCache()
    {
        Hooks.Add(nameof(FirstInitCache));
        m_Label = "first run";
    }

    public override void ReadCache()
    {
        Hooks.Add(nameof(ReadCache));
        Unpacked = m_Packed;
        // Emptied once copied; WriteCache must run before the next save to fill it again.
        m_Packed = string.Empty;
    }

    public override void WriteCache()
    {
        Hooks.Add(nameof(WriteCache));
        m_Packed = Unpacked;
    }
}
