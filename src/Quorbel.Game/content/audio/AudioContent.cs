using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Content;

/// <summary>
/// Registers the synthesized clips under "Audio/" + name, the music under "Audio/music" (each made on
/// first load, the same samples every time) and the sound player "Prefab/Audio/GameAudio".
/// </summary>
public static class AudioContent
{
    public const string PathPrefix = "Audio/";
    public const string MusicName = "music";
    public const string PlayerTemplatePath = "Prefab/Audio/GameAudio";
    private const float MusicVolume = 0.45f;

    public static IEnumerable<string> EffectNames => EffectRecipes.All.Keys;

    public static void Register(ResourceCatalog resources)
    {
        foreach (var (name, recipe) in EffectRecipes.All)
        {
            resources.RegisterLazy(PathPrefix + name, () => new AudioClip(name, recipe(), 1, SoundBuffer.SampleRate));
        }
        resources.RegisterLazy(PathPrefix + MusicName, () => new AudioClip(MusicName, MusicRecipe.Build(), 1, SoundBuffer.SampleRate));
        resources.RegisterTemplate(PlayerTemplatePath, BuildPlayer);
    }

    private static void BuildPlayer(GameObject root)
    {
        var music = Child(root, "AudioBg");
        music.Clip = Resources.Load<AudioClip>(PathPrefix + MusicName);
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnAwake = true;
        var player = root.AddComponent<GameAudio>();
        player.m_AudioBg = music;
        player.m_AudioClip = Child(root, "AudioClip");
        player.m_Clips.AddRange(EffectNames.Select(name => Resources.Load<AudioClip>(PathPrefix + name)));
        root.AddComponent<SoundSwitchKeys>();
    }

    private static AudioSource Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<AudioSource>();
    }
}
