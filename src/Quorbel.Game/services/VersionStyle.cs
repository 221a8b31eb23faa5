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
    public const string KeystorePassVariable = "QUORBEL_KEYSTORE_PASS";
    public const string KeyaliasPassVariable = "QUORBEL_KEYALIAS_PASS";

    public VersionStyle()
        : base(nameof(VersionStyle))
    {
    }

    public int build { get; set; }

    [JsonIgnore]
    public string version => "1.2";

    [JsonIgnore]
    public string FullVersion => version + "." + build;

    public string productName { get; set; } = string.Empty;

    public string bundleIdentifier { get; set; } = string.Empty;

    public string keystore_FileName { get; set; } = string.Empty;

    public string keyaliasName { get; set; } = string.Empty;

    [JsonIgnore]
    public bool isTestLoadAB => true;

    public string JobName { get; set; } = string.Empty;

    public string provisionDis { get; set; } = string.Empty;

    public string provisionDev { get; set; } = string.Empty;

    public bool isLoadAB { get; set; }

    public bool IsGM { get; set; }

    [JsonConverter(typeof(JsonStringEnumConverter<eChannel>))]
    public eChannel Channel { get; set; }

    /// <summary>The signing keystore's password: a secret, taken from the build machine's environment, never from the settings file.</summary>
    [JsonIgnore]
    public string keystorePass => Environment.GetEnvironmentVariable(KeystorePassVariable) ?? string.Empty;

    /// <summary>The signing key's password, from the build machine's environment like <see cref="keystorePass"/>.</summary>
    [JsonIgnore]
    public string keyaliasPass => Environment.GetEnvironmentVariable(KeyaliasPassVariable) ?? string.Empty;

    /// <summary>Writing the settings back belongs to the build pipeline; at run time it does nothing.</summary>
    public void Save()
    {
    }

    /// <summary>The asset, or null when "VersionStyle" is not registered or holds something else.</summary>
    public static VersionStyle? Instance => Resources.TryLoad<VersionStyle>(ResourcePath, out var style) ? style : null;
}
