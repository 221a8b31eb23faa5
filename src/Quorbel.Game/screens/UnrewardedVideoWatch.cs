using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Screens;

/// <summary>
/// Keeps the game going after a result screen closed itself for a rewarded video. A video the player closes
/// early brings no callback at all, so the screen would never come back: once no advertisement has been on
/// screen for <see cref="GraceSeconds"/> and no outcome has arrived, the watch runs its reopen action.
/// An outcome settles it: a reward ends the watch, a refusal reopens at once.
/// </summary>
public sealed class UnrewardedVideoWatch : Behaviour
{
    public const float GraceSeconds = 1f;

    private Action reopen = () => { };
    private float quietSeconds;

    /// <summary>Starts watching for a video asked for by a screen that has just closed; replaces a watch still running.</summary>
    public static UnrewardedVideoWatch Begin(Action reopen)
    {
        if (FindObjectOfType<UnrewardedVideoWatch>() is { } running)
        {
            Destroy(running.GameObject);
        }
        var host = new GameObject(nameof(UnrewardedVideoWatch));
        DontDestroyOnLoad(host);
        var watch = host.AddComponent<UnrewardedVideoWatch>();
        watch.reopen = reopen;
        return watch;
    }

    /// <summary>The video's outcome arrived: nothing more to do after a reward, the screen comes back after a refusal.</summary>
    public void Settle(bool rewarded)
    {
        if (!this)
        {
            return;
        }
        Destroy(GameObject);
        if (!rewarded)
        {
            reopen();
        }
    }

    protected override void Update()
    {
        if (SdkServices.Current.Mediation.Showing is not null)
        {
            quietSeconds = 0f;
            return;
        }
        quietSeconds += Time.UnscaledDeltaTime;
        if (quietSeconds >= GraceSeconds)
        {
            Settle(rewarded: false);
        }
    }
}
