namespace Quorbel.Platform.Sdk;

/// <summary>One call that reached an outside-service stand-in: which service, what was called, with which values in call order.</summary>
public sealed record SdkRecord(string Sink, string Name, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    public object? this[string key] => Fields.FirstOrDefault(field => field.Key == key).Value;

    public bool Has(string key) => Fields.Any(field => field.Key == key);
}
