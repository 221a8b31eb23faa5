namespace Quorbel.Platform.Sdk;

/// <summary>
/// Facebook SDK stand-in: initialisation completes on a later frame and succeeds when an app id is given;
/// app activation and app events are recorded under "facebook" once initialised. Audience Network ads are
/// made through <see cref="CreateAd"/>.
/// </summary>
public sealed class FacebookSdk
{
    public const string SinkName = "facebook";

    private readonly SdkServices services;
    private (string Key, SdkValue Value)[] appEventFields = new (string, SdkValue)[8];

    internal FacebookSdk(SdkServices services) => this.services = services;

    public bool IsInitialized { get; private set; }

    /// <summary>A user was logged in when the application started; a setting of the stand-in.</summary>
    public bool IsLoggedIn { get; set; }

    public bool AudienceNetworkInitialized { get; private set; }

    /// <summary>Starts the SDK with the settings asset's switches; <paramref name="onInitComplete"/> runs on a later frame.</summary>
    public void Init(string appId, string clientToken, FacebookInitSwitches switches, string locale, Action onInitComplete)
    {
        services.Sink.Record(SinkName, "Init", ("has_app_id", appId.Length > 0), ("has_client_token", clientToken.Length > 0), ("locale", locale),
            ("cookie", switches.Cookie), ("logging", switches.Logging), ("status", switches.Status), ("xfbml", switches.Xfbml),
            ("frictionless_requests", switches.FrictionlessRequests));
        services.After(services.Options.InitializeDelaySeconds, () =>
        {
            IsInitialized = appId.Length > 0;
            onInitComplete();
        });
    }

    /// <summary>Logs a user in with read permissions; once initialised, the user counts as logged in from then on.</summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions)
    {
        services.Sink.Record(SinkName, "LogInWithReadPermissions", ("permissions", string.Join(",", permissions)));
        if (IsInitialized)
        {
            IsLoggedIn = true;
        }
    }

    public void ActivateApp()
    {
        if (IsInitialized)
        {
            services.Sink.Record(SinkName, "ActivateApp");
        }
    }

    public void LogAppEvent(string logEvent, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!IsInitialized)
        {
            return;
        }
        var count = 2 + (parameters?.Count ?? 0);
        if (appEventFields.Length < count)
        {
            Array.Resize(ref appEventFields, count);
        }
        appEventFields[0] = ("event", logEvent);
        appEventFields[1] = ("value_to_sum", valueToSum);
        var next = 2;
        if (parameters is Dictionary<string, object> dictionary)
        {
            foreach (var (key, value) in dictionary)
            {
                appEventFields[next++] = (key, SdkValue.Of(value));
            }
        }
        else if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                appEventFields[next++] = (key, SdkValue.Of(value));
            }
        }
        services.Sink.Record(SinkName, "AppEvent", appEventFields.AsSpan(0, count));
    }

    /// <summary>Initialises the Audience Network SDK, with the test URL prefix its settings screen keeps in the preference store.</summary>
    public void InitializeAudienceNetwork()
    {
        AudienceNetworkInitialized = true;
        services.Sink.Record(SinkName, "AudienceNetworkInitialize", ("url_prefix", PlayerPrefs.GetString(AudienceAd.UrlPrefixKey)));
    }

    public AudienceAd CreateAd(AudienceAdKind kind, string placementId) => new(services, kind, placementId);
}
