using System.Runtime.CompilerServices;
using System.Text.Json;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>The outside services' settings from "Config/services": switches, keys, ad unit ids, addresses and the simulated network.</summary>
public sealed record ServicesSettings
{
    public const string ResourcePath = "Config/services";

    private static readonly ConditionalWeakTable<EngineHost, ServicesSettings> ByHost = new();

    public ServiceSwitches Switches { get; set; } = new();

    public AppLovinSettings AppLovin { get; set; } = new();

    public AdNetworkOptions AdNetwork { get; set; } = new();

    public FacebookSettings Facebook { get; set; } = new();

    public TenjinSettings Tenjin { get; set; } = new();

    public PublisherSettings Publisher { get; set; } = new();

    public VersionStyle VersionStyle { get; set; } = new();

    /// <summary>The settings of the host running on this thread, read from the settings file on first use.</summary>
    public static ServicesSettings Current => ByHost.GetValue(EngineHost.Current, static _ => Load());

    /// <summary>Makes <paramref name="settings"/> the current host's settings (before the services start).</summary>
    public static void Use(ServicesSettings settings) => ByHost.AddOrUpdate(EngineHost.Current, settings);

    public static ServicesSettings Load() => Parse(Resources.Load<TextAsset>(ResourcePath).Text);

    public static ServicesSettings Parse(string json) =>
        JsonSerializer.Deserialize(json, ServicesJsonContext.Default.ServicesSettings) ?? throw new JsonException($"\"{ResourcePath}\" holds no settings.");
}
