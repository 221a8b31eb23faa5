/*
 * Brings up the Facebook SDK and routes ad requests to the units beside it. InitSDK starts the
 * work, and OnInitComplete finishes it when the SDK calls back, raising the static IsSDKReady flag
 * that the event code tests before it logs. The ad methods look up their unit component on each
 * call and do nothing when it is absent.
 */
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>
/// Starts the Facebook SDK and, when <see cref="InitAudience"/> is set, the three Audience Network units on the
/// same object. Facebook app events are sent only once <see cref="IsSDKReady"/>.
/// </summary>
public sealed class FacebookManager : Behaviour
{
    public const string Locale = "en_US";

    private static readonly string[] ReadPermissions = ["public_profile", "email"];

    private static FacebookManager? instance;

    static FacebookManager()
    {
        // Statics outlive the component, so the handler puts both back to their starting values;
        // OnDestroy clears only the instance.
        StaticReset.Register(static () =>
        {
            instance = null;
            IsSDKReady = false;
        });
    }

    public static FacebookManager? Instance => instance;

    public static bool IsSDKReady { get; private set; }

    public bool AmILoggedIn { get; private set; }

    public FacebookSettings Settings { get; set; } = new();

    public bool InitAudience => Settings.InitAudience;

    public bool AutoLoginEnabled => Settings.AutoLoginEnabled;

    public void InitSDK()
    {
        if (InitAudience)
        {
            // The units come before the login check, so its early return does not skip them.
            GetComponent<FacebookBanner>()?.Init();
            GetComponent<FacebookInterstitial>()?.Init();
            GetComponent<FaceBookRewardVideo>()?.Init();
        }
        var facebook = SdkServices.Current.Facebook;
        if (facebook.IsLoggedIn)
        {
            AmILoggedIn = true;
            return;
        }
        facebook.Init(Settings.AppId, Settings.ClientToken, Settings.InitSwitches, Locale, OnInitComplete);
    }

    /// <summary>
    /// Without a reward component none of the three callbacks runs.
    /// </summary>
    public void ShowRewardVideo(Action? success, Action? fail, Action? click) =>
        GetComponent<FaceBookRewardVideo>()?.ShowRewardedVideo(success, fail, click);

    public void ShowInterstitial()
    {
        if (GetComponent<FacebookInterstitial>() is { } unit)
        {
            Debug.Log(unit);
            unit.ShowInterstitial();
        }
    }

    public void ShowBanner()
    {
        if (GetComponent<FacebookBanner>() is { } banner)
        {
            Debug.Log("facemanager showbanner");
            banner.LoadBanner();
        }
    }

    /// <summary>
    /// Hiding disposes of the banner, which is why ShowBanner loads it again.
    /// </summary>
    public void HideBanner() => GetComponent<FacebookBanner>()?.Dispose();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A later Awake may have replaced the instance, so only the current holder clears it.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnInitComplete()
    {
        var facebook = SdkServices.Current.Facebook;
        // The callback signals completion, not success, so the SDK's own state decides.
        if (!facebook.IsInitialized)
        {
            IsSDKReady = false;
            Debug.Log("<facebook> " + "Failed To Initialize");
            return;
        }
        facebook.ActivateApp();
        // Raised after ActivateApp, so app events gated on the flag follow the activation.
        IsSDKReady = true;
        Debug.Log("<facebook> " + "Ready!");
        if (AutoLoginEnabled)
        {
            Login();
        }
    }

    /// <summary>Logs the player in with the public profile and e-mail permissions.</summary>
    public void Login() => SdkServices.Current.Facebook.LogInWithReadPermissions(ReadPermissions);
}
