namespace Quorbel.Platform.Sdk;

/// <summary>
/// Every call the stand-ins recorded, kept in growing arrays of plain values: recording a call copies its names and
/// values and makes nothing. <see cref="SdkRecord"/>s are made of the calls only when the records are read.
/// </summary>
internal sealed class SdkCallLog
{
    // Sized for the calls of a long session, so recording one does not grow the arrays in a frame.
    private Call[] calls = new Call[4096];
    private (string Key, SdkValue Value)[] fields = new (string, SdkValue)[16384];
    private readonly List<SdkRecord> records = new(4096);
    private int callCount;
    private int fieldCount;

    public SdkMapEntries Maps { get; } = new();

    /// <summary>The calls as records, made up to the last call recorded.</summary>
    public List<SdkRecord> Records
    {
        get
        {
            for (var i = records.Count; i < callCount; i++)
            {
                records.Add(Made(calls[i]));
            }
            return records;
        }
    }

    public void Add(string sink, string name, ReadOnlySpan<(string Key, SdkValue Value)> values)
    {
        if (callCount == calls.Length)
        {
            Array.Resize(ref calls, calls.Length * 2);
        }
        if (fieldCount + values.Length > fields.Length)
        {
            Array.Resize(ref fields, Math.Max(fieldCount + values.Length, fields.Length * 2));
        }
        calls[callCount++] = new Call(sink, name, fieldCount, values.Length);
        values.CopyTo(fields.AsSpan(fieldCount));
        fieldCount += values.Length;
    }

    private SdkRecord Made(Call call)
    {
        var made = call.Count == 0 ? [] : new KeyValuePair<string, object?>[call.Count];
        for (var i = 0; i < call.Count; i++)
        {
            var (key, value) = fields[call.First + i];
            made[i] = new(key, value.ToObject());
        }
        return new SdkRecord(call.Sink, call.Name, made);
    }

    private readonly record struct Call(string Sink, string Name, int First, int Count);
}
