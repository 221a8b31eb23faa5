using System.Security.Cryptography;
using System.Text;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// Tenjin attribution stand-in: opt-ins, connect and named events are recorded under "tenjin"; the deferred
/// deeplink answers on a later frame with an advertising id derived from the install's unique id.
/// </summary>
public sealed class TenjinSdk
{
    public const string SinkName = "tenjin";

    private readonly SdkServices services;
    private string? advertisingId;

    internal TenjinSdk(SdkServices services) => this.services = services;

    public bool IsConnected { get; private set; }

    public IReadOnlyList<string> OptedIn { get; private set; } = [];

    /// <summary>Whether the deferred deeplink data carries an advertising id; a setting of the stand-in.</summary>
    public bool DeeplinkHasAdvertisingId { get; set; } = true;

    /// <summary>The advertising id this install reports: a fixed hash of the device's unique id, made once.</summary>
    public string AdvertisingId => advertisingId ??= Hash(services.Host.Device.UniqueIdentifier);

    public bool HasApiKey { get; private set; }

    /// <summary>The client for an API key; without a key it refuses to connect.</summary>
    public TenjinSdk GetInstance(string apiKey)
    {
        HasApiKey = apiKey.Length > 0;
        services.Sink.Record(SinkName, "GetInstance", ("has_api_key", HasApiKey));
        return this;
    }

    public void OptInParams(IReadOnlyList<string> parameters)
    {
        OptedIn = parameters.ToArray();
        services.Sink.Record(SinkName, "OptInParams", ("params", string.Join(",", parameters)));
    }

    public void Connect()
    {
        if (!HasApiKey)
        {
            Debug.LogWarning("Tenjin: no API key; not connected.");
            return;
        }
        IsConnected = true;
        services.Sink.Record(SinkName, "Connect");
    }

    /// <summary>Asks for the deferred deeplink data; it is put together now and <paramref name="callback"/> gets it on a later frame.</summary>
    public void GetDeeplink(Action<Dictionary<string, string>> callback)
    {
        services.Sink.Record(SinkName, "GetDeeplink");
        var data = new Dictionary<string, string> { ["is_first_session"] = "true" };
        if (DeeplinkHasAdvertisingId)
        {
            data["advertising_id"] = AdvertisingId;
        }
        services.After(services.Options.DeeplinkDelaySeconds, () => callback(data));
    }

    public void SendEvent(string eventName)
    {
        if (IsConnected)
        {
            services.Sink.Record(SinkName, "Event", ("event", eventName));
        }
    }

    /// <summary>Impression-level revenue from a mediation platform, passed on as its JSON; sent once connected.</summary>
    public void ImpressionFromJson(string mediation, string impressionJson)
    {
        if (IsConnected)
        {
            services.Sink.Record(SinkName, "Impression", ("mediation", mediation), ("impression", impressionJson));
        }
    }

    private static string Hash(string uniqueIdentifier)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("advertising:" + uniqueIdentifier));
        return new Guid(hash.AsSpan(0, 16)).ToString("D");
    }
}
