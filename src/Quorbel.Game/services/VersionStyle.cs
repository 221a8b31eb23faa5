using System.Text.Json.Serialization;
using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>
/// The build's identity, a settings asset at resource path "VersionStyle". Only <see cref="version"/> and
/// <see cref="FullVersion"/> are read at run time; the rest are build-pipeline settings. Signing passwords are
/// never shipped in the settings file.
/// </summary>
public sealed class VersionStyle : EngineObject
{
    public const string ResourcePath = "VersionStyle";

    public VersionStyle()
        : base(nameof(VersionStyle))
    {
    }

    public int build { get; init; }

    [JsonIgnore]
    public string version => "1.2";

    [JsonIgnore]
    public string FullVersion => version + "." + build;

    public string productName { get; init; } = string.Empty;

    public string bundleIdentifier { get; init; } = string.Empty;

    public string keystore_FileName { get; init; } = string.Empty;

    public string keyaliasName { get; init; } = string.Empty;

    [JsonIgnore]
    public bool isTestLoadAB => true;

    public string JobName { get; init; } = string.Empty;

    public string provisionDis { get; init; } = string.Empty;

    public string provisionDev { get; init; } = string.Empty;

    public bool isLoadAB { get; init; }

    public bool IsGM { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<eChannel>))]
    public eChannel Channel { get; init; }

    /// <summary>The asset, or null when "VersionStyle" is not registered or holds something else.</summary>
    public static VersionStyle? Instance => Resources.TryLoad<VersionStyle>(ResourcePath, out var style) ? style : null;
}
