using Quorbel.Platform;
using Quorbel.Platform.Input;

namespace Quorbel.Gameplay;

/// <summary>M switches the music and N the sound effects; the choice is saved at once.</summary>
public sealed class SoundSwitchKeys : Behaviour
{
    public const Key MusicKey = Key.M;
    public const Key EffectsKey = Key.N;

    protected override void Update()
    {
        if (Input.GetKeyDown(MusicKey))
        {
            SoundSwitches.ToggleMusic();
        }
        if (Input.GetKeyDown(EffectsKey))
        {
            SoundSwitches.ToggleEffects();
        }
    }
}
