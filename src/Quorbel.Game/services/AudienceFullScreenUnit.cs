using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>
/// One full-screen Audience Network ad kept loaded: loads when initialised and again after each normal close.
/// Failed loads are logged and not retried.
/// </summary>
public abstract class AudienceFullScreenUnit : Behaviour
{
    private AudienceAd? ad;
    private bool isLoaded;
    private bool didClose;
    private AudienceUnitLines? lines;

    /// <summary>The Audience Network placement id.</summary>
    public string ADID { get; set; } = string.Empty;

    public bool IsLoaded => isLoaded;

    protected AudienceAd? Ad => ad;

    protected abstract AudienceAdKind Kind { get; }

    /// <summary>How the ad is named in the load, impression and click lines.</summary>
    protected abstract string LoadLabel { get; }

    /// <summary>How the ad is named in the close and activity lines.</summary>
    protected abstract string CloseLabel { get; }

    protected abstract string ResumeLine { get; }

    protected abstract string DestroyedLine { get; }

    public void Init()
    {
        SdkServices.Current.Facebook.InitializeAudienceNetwork();
        Load();
    }

    /// <summary>Shows the loaded ad; nothing when none is loaded.</summary>
    protected bool ShowLoaded()
    {
        if (!isLoaded || ad is null)
        {
            return false;
        }
        ad.Show();
        isLoaded = false;
        return true;
    }

    protected override void OnDestroy()
    {
        ad?.Dispose();
        ad = null;
        Debug.Log(DestroyedLine);
    }

    /// <summary>Creates the ad for <see cref="ADID"/>, registers it with this object, sets its callbacks and requests it.</summary>
    protected void Load()
    {
        ad = SdkServices.Current.Facebook.CreateAd(Kind, ADID);
        ad.Register(GameObject);
        var said = lines ??= new AudienceUnitLines(LoadLabel, CloseLabel);
        ad.AdDidLoad += () =>
        {
            Debug.Log(said.Loaded);
            isLoaded = true;
            didClose = false;
        };
        ad.AdDidFailWithError += error => Debug.Log(said.Failed.Of(error));
        ad.AdWillLogImpression += () => Debug.Log(said.Impression);
        ad.AdDidClick += () => Debug.Log(said.Clicked);
        ad.AdDidClose += OnClosed;
        ad.AdActivityDestroyed += () =>
        {
            if (!didClose)
            {
                Debug.Log(said.ActivityDestroyed);
                Debug.Log(ResumeLine);
            }
        };
        ad.LoadAd();
    }

    private void OnClosed()
    {
        Debug.Log(lines!.Closed);
        didClose = true;
        ad?.Dispose();
        ad = null;
        Load();
    }
}
