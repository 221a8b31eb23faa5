using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Content;

/// <summary>
/// Registers the synthesized clips under "Audio/" + name and the music under "Audio/music". Each is made
/// on first load, the same samples every time.
/// </summary>
public static class AudioContent
{
    public const string PathPrefix = "Audio/";
    public const string MusicName = "music";

    public static IEnumerable<string> EffectNames => EffectRecipes.All.Keys;

    public static void Register(ResourceCatalog resources)
    {
        foreach (var (name, recipe) in EffectRecipes.All)
        {
            resources.RegisterLazy(PathPrefix + name, () => new AudioClip(name, recipe(), 1, SoundBuffer.SampleRate));
        }
        resources.RegisterLazy(PathPrefix + MusicName, () => new AudioClip(MusicName, MusicRecipe.Build(), 1, SoundBuffer.SampleRate));
    }
}
