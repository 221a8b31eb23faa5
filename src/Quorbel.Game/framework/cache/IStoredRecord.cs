using System.Text.Json.Serialization.Metadata;

namespace Quorbel.Framework;

/// <summary>A <see cref="LocalCache"/> record that names the generated JSON contract of its stored fields.</summary>
public interface IStoredRecord<TSelf>
    where TSelf : LocalCache, IStoredRecord<TSelf>
{
    static abstract JsonTypeInfo<TSelf> StoredJson { get; }
}
