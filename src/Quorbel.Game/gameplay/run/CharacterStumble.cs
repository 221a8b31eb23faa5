using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// A hit the character survives shows: it rocks back on its heels for a moment and straightens up again. With
/// reduced motion it blinks once instead, standing still. Either way it ends exactly as it started.
/// </summary>
public sealed class CharacterStumble : Behaviour
{
    public const float Seconds = 0.36f;
    public const float TiltDegrees = 14f;

    /// <summary>Under reduced motion the character is hidden for this part of the stumble.</summary>
    private const float FlashFrom = 0.3f;
    private const float FlashTo = 0.6f;

    private readonly List<Renderer> drawn = new();
    private float left;
    private bool blinking;

    /// <summary>The stumble is under way.</summary>
    public bool IsPlaying => left > 0f;

    /// <summary>Starts the stumble, or starts it over when one is under way.</summary>
    public void Play()
    {
        Finish();
        left = Seconds;
        blinking = MotionSettings.ReduceMotion;
        if (blinking)
        {
            // Only what is drawn now blinks, and comes back.
            drawn.Clear();
            GameObject.CollectInChildren(drawn);
            drawn.RemoveAll(renderer => !renderer.Enabled);
        }
    }

    protected override void LateUpdate()
    {
        if (left <= 0f)
        {
            return;
        }
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            Finish();
            return;
        }
        var progress = 1f - (left / Seconds);
        if (blinking)
        {
            // One short flash, well under the three a second that can trouble photosensitive players.
            var shown = progress is < FlashFrom or > FlashTo;
            drawn.ForEach(renderer => renderer.Enabled = shown);
            return;
        }
        // Back fast, then up again slowly.
        var lean = progress < 0.25f ? progress / 0.25f : 1f - ((progress - 0.25f) / 0.75f);
        Transform.LocalRotation = Rotation.Euler(-TiltDegrees * lean, 0f, 0f);
    }

    protected override void OnDisable() => Finish();

    private void Finish()
    {
        left = 0f;
        Transform.LocalRotation = Quaternion.Identity;
        if (blinking)
        {
            drawn.ForEach(renderer => renderer.Enabled = true);
        }
    }
}
