using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>A picked-up pickup stays visible for a moment, then its body is hidden.</summary>
internal static class PickedUpBody
{
    public const float HideAfterSeconds = 0.2f;

    /// <summary>Counts the frame time since pickup in <paramref name="curTime"/> and hides <paramref name="body"/> once it reaches the delay.</summary>
    public static void Tick(ref float curTime, GameObject? body)
    {
        if (curTime >= HideAfterSeconds)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime >= HideAfterSeconds && body)
        {
            body!.SetActive(false);
        }
    }
}
